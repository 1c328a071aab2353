/*
 * Checks the runtime's clock: scaled and unscaled time, the physics steps drawn from it, and the
 * limits on odd frame lengths. Counting starts a world with one PhysicsCounter in it; a test then
 * sets the time scale or step length, runs frames through World.Step and compares the counter with
 * the time that should have passed. Expected counts follow from a physics step of 0.02 seconds.
 */
namespace Romp.Engine.Tests;

public class TimeTests
{
    sealed class PhysicsCounter : Behaviour
    {
        public int Steps;
        public float DeltaSeen;

        protected override void OnPhysicsStep()
        {
            Steps++;
            DeltaSeen = Runtime.Current!.Time.DeltaTime;
        }
    }

    static (World, PhysicsCounter) Counting()
    {
        var world = World.Start(_ => new SceneObject("P").AddComponent<PhysicsCounter>());
        return (world, SceneObject.FindObjectOfType<PhysicsCounter>()!);
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(2f, 100)]
    [InlineData(0f, 0)]
    public void Fixed_steps_of_0_02_scaled_seconds_come_from_an_accumulator(float timeScale, int expectedSteps)
    {
        // The world arrives in a tuple, which cannot be declared with using, so the next line
        // takes over its disposal.
        var (world, counter) = Counting();
        using var _ = world;
        world.Time.TimeScale = timeScale;

        // Sixty frames make one unscaled second: at scale 0.5 that is 0.5 / 0.02 = 25 steps. At
        // scale 0 no step runs and DeltaSeen is never written, hence the condition on the last
        // check.
        world.Step(60);

        Assert.Equal(expectedSteps, counter.Steps);
        Assert.Equal(60, world.Time.FrameCount);
        Assert.Equal(1f, world.Time.UnscaledTimeSinceStart, 1e-4f);
        Assert.Equal(timeScale, world.Time.TimeSinceStart, 1e-4f);
        Assert.Equal(World.Frame * timeScale, world.Time.DeltaTime, 1e-6f);
        if (expectedSteps > 0) Assert.Equal(0.02f, counter.DeltaSeen);
    }

    /// <summary>Changes the time scale where the UI handles a tap: before the frame's physics steps.</summary>
    sealed class TapScale(long frame, float scale) : RuntimeSystem
    {
        protected internal override void BeforePhysics()
        {
            if (Runtime.Time.FrameCount == frame) Runtime.Time.TimeScale = scale;
        }
    }

    [Theory]
    [InlineData(1f, 0f, 2, 0.04f)]
    [InlineData(0f, 1f, 3, 0.06f)]
    public void A_time_scale_tapped_in_a_frame_holds_for_that_frames_steps(float before, float tapped, int expectedSteps, float expectedTime)
    {
        var (world, counter) = Counting();
        using var _ = world;
        world.Time.TimeScale = before;
        // The frame count has already gone up when BeforePhysics runs, so the tap falls in the
        // third of five frames. Going from 1 to 0 leaves frames one and two, 0.04 seconds; going
        // from 0 to 1 counts frames three to five, 0.06 seconds.
        world.Runtime.AddSystem(new TapScale(world.Time.FrameCount + 3, tapped));

        world.Step(5, dt: 0.02f);

        Assert.Equal(expectedSteps, counter.Steps);
        Assert.Equal(expectedTime, world.Time.TimeSinceStart, 1e-5f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_physics_step_without_a_positive_length_is_refused(float length)
    {
        var (world, counter) = Counting();
        using var _ = world;

        // NaN fails every ordered comparison, so a check for "zero or less" alone would let it in.
        // The refused value must also leave the old length in force, which the 50 steps confirm.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Time.FixedDeltaTime = length);
        world.Step(60);

        Assert.Equal(0.02f, world.Time.FixedDeltaTime);
        Assert.Equal(50, counter.Steps);
    }

    [Fact]
    public void A_long_frame_runs_at_most_the_capped_number_of_steps_and_drops_the_rest()
    {
        var (world, counter) = Counting();
        using var _ = world;

        world.Step(dt: 0.2f);
        Assert.Equal(world.Time.MaxPhysicsStepsPerFrame, counter.Steps);
        // Half a step's worth of time: any further step here could only come from a backlog kept
        // from the long frame.
        world.Step(dt: 0.01f);
        Assert.Equal(world.Time.MaxPhysicsStepsPerFrame, counter.Steps);
        world.Step(dt: 10f);
        Assert.Equal(0.25f, world.Time.UnscaledDeltaTime);
        world.Step(dt: float.NaN);
        Assert.Equal(0f, world.Time.UnscaledDeltaTime);
    }

    [Fact]
    public void Scaled_time_keeps_advancing_in_slow_motion_after_a_long_session()
    {
        using var world = World.Start(_ => { });
        world.Time.MaxPhysicsStepsPerFrame = 0;
        // This reaches 50,000 seconds, where neighbouring floats lie about 0.004 apart. A slowed
        // frame adds only about 0.0008, which a float total would round away each time, so the sum
        // has to be kept more finely. The cap of 0 spares these frames their physics.
        world.Step(200_000, dt: 0.25f);
        world.Time.TimeScale = 0.05f;
        float before = world.Time.TimeSinceStart;

        world.Step(60);

        Assert.Equal(0.05f, world.Time.TimeSinceStart - before, 2e-3f);
    }

    [Fact]
    public void The_wall_clock_is_replaceable()
    {
        using var world = new World();
        var noon = new DateTime(2030, 1, 2, 12, 0, 0, DateTimeKind.Utc);
        world.Time.Clock = () => noon;

        Assert.Equal(noon, world.Time.UtcNow);
    }
}
