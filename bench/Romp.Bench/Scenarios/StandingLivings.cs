using System.Diagnostics;
using System.Numerics;
using Romp.Content;
using Romp.Engine;
using Romp.Game;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Romp.Bench.Scenarios;

/// <summary>100, 200 and 400 standing livings, spread in a row and piled in heaps.</summary>
public sealed class StandingLivingsFamily : IScenarioFamily
{
    public IEnumerable<IScenario> Members()
    {
        foreach (int count in new[] { 100, 200, 400 })
        {
            yield return new StandingLivings(count, piled: false);
            yield return new StandingLivings(count, piled: true);
        }
    }
}

/// <summary>
/// The sandbox scene "Game" filled with human livings that stand (their balance on), one physics step per
/// frame: spread in a row along the ground, or piled, ten to a heap, dropped one above the other. Once they
/// are in place, a bare Aether world is made of the same bodies, fixtures and joints and stepped after ours
/// each frame, its pieces turned upright as the game's balance turns ours. <c>ratio_vs_raw</c> is our
/// physics step (preparation and the moves asked for, Aether's step, poses written back, notices) over
/// the bare world's step with its turning speeds set, as a game on bare Aether would set them;
/// <c>p95_ms_per_step</c> and <c>raw_p95_ms_per_step</c> are the two steps' 95th percentiles; <c>layer_ms</c>
/// is our step outside Aether's; <c>layer_alloc_bytes_per_frame</c> is what the frame allocated outside
/// Aether's step; the awake shares are those of dynamic bodies, averaged over the frames.
/// </summary>
public sealed class StandingLivings(int count, bool piled) : IScenario
{
    const float Step = 0.02f;
    const int PerHeap = 10;
    const float HeapSpacing = 4f, StoreyHeight = 2.4f;

    Runtime? runtime;
    PhysicsWorld? world;
    RawWorld? raw;
    readonly List<(Balance Balance, Body Twin)> balanced = new();
    readonly FrameTimes stepTimes = new(TimedFrames), rawStepTimes = new(TimedFrames);
    long rawTicks, frameBytes, engineBytesAtStart, stepTicksAtStart, engineTicksAtStart;
    double awakeSum, rawAwakeSum;
    int stepsAtStart;

    public string Name => $"standing{count}_{(piled ? "piled" : "spread")}";
    public int Frames => TimedFrames;
    const int TimedFrames = 400;

    /// <summary>A heap is timed once it has come down: while it falls, its touching pairs keep growing the contact tables.</summary>
    public int WarmupFrames => piled ? 400 : 60;

    public void Setup()
    {
        runtime = BenchRuntime.Create();
        GameContent.Install(runtime);
        runtime.Start("Game");
        runtime.Time.FixedDeltaTime = Step;
        runtime.Physics.MeasureEngine = true;

        // The scene's own livings are the models: they and copies of them make up the count.
        var parent = SceneObject.Find("ParentSpawnedLiving")!.Transform;
        var models = SceneObject.FindObjectsOfType<MachineGrain>();
        float spacing = MathF.Min(1.6f, 380f / count);
        for (int i = 0; i < count; i++)
        {
            var at = piled
                ? new Vector3(((i / PerHeap) - count / PerHeap / 2f) * HeapSpacing, (i % PerHeap) * StoreyHeight, 0f)
                : new Vector3((i - count / 2f) * spacing, 0f, 0f);
            if (i < models.Count) models[i].Transform.Position = at;
            else EngineObject.Instantiate(models[i % models.Count].SceneObject, at, 0f, parent);
        }
        runtime.Step(Step);
        int livings = SceneObject.FindObjectsOfType<HeadRagdoll>().Count;
        if (livings != count) throw new InvalidOperationException($"Expected {count} livings, found {livings}.");

        world = runtime.Physics.WorldOf(runtime.Scenes.Active!);
        raw = new RawWorld(world.Aether);
        balanced.Clear();
        foreach (var balance in SceneObject.FindObjectsOfType<Balance>())
            if (balance.GetComponent<RigidBody>()?.body is { } body) balanced.Add((balance, raw.Twin(body)));
    }

    public void Frame(int index)
    {
        if (index == 0)
        {
            // The harness counts from 0 again for the timed frames: only those are kept.
            rawTicks = frameBytes = 0;
            awakeSum = rawAwakeSum = 0;
            stepsAtStart = world!.StepCount;
            engineBytesAtStart = world.EngineBytes;
            stepTicksAtStart = world.StepTicks;
            engineTicksAtStart = world.EngineTicks;
            stepTimes.Clear();
            rawStepTimes.Clear();
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread(), stepTicks = world!.StepTicks;
        runtime!.Step(Step);
        frameBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        stepTimes.Add(world.StepTicks - stepTicks);

        long start = Stopwatch.GetTimestamp();
        BalanceRaw();
        raw!.World.Step(Step);
        long rawStep = Stopwatch.GetTimestamp() - start;
        rawTicks += rawStep;
        rawStepTimes.Add(rawStep);
        awakeSum += RawWorld.AwakeShare(world!.Aether);
        rawAwakeSum += RawWorld.AwakeShare(raw.World);
    }

    /// <summary>What the game's balance does to our standing pieces (turn upright at its rate within the step, damp the sideways speed), done to their twins.</summary>
    void BalanceRaw()
    {
        foreach (var (balance, twin) in balanced)
        {
            if (!balance.ready || balance.isHolding || balance.force == 0f || !balance.canBalance || !balance.Exists()) continue;
            if (twin.BodyType != ABodyType.Dynamic) continue;
            float current = twin.Rotation * 180f / MathF.PI;
            float turn = balance.targetRotation - current;
            turn -= 360f * MathF.Floor(turn / 360f);
            if (turn > 180f) turn -= 360f;
            float t = Math.Clamp(balance.force * Step, 0f, 1f);
            twin.AngularVelocity = t * turn * MathF.PI / 180f / Step / Math.Clamp(1f - Step * twin.AngularDamping, 0.01f, 1f);
            if (balance.steadiness > 0f)
            {
                var v = twin.LinearVelocity;
                twin.LinearVelocity = new(v.X * (1f - Math.Min(1f, balance.steadiness * Step)), v.Y);
            }
        }
    }

    public void Teardown() => runtime?.Dispose();

    public IReadOnlyDictionary<string, double> ExtraFigures()
    {
        int steps = world!.StepCount - stepsAtStart;
        double ours = Ms(world.StepTicks - stepTicksAtStart) / steps;
        double engine = Ms(world.EngineTicks - engineTicksAtStart) / steps;
        double bare = Ms(rawTicks) / steps;
        return new Dictionary<string, double>
        {
            ["ms_per_step"] = ours,
            ["raw_ms_per_step"] = bare,
            ["ratio_vs_raw"] = ours / bare,
            ["p95_ms_per_step"] = stepTimes.P95Ms(),
            ["raw_p95_ms_per_step"] = rawStepTimes.P95Ms(),
            ["layer_ms"] = ours - engine,
            ["layer_alloc_bytes_per_frame"] = (double)(frameBytes - (world.EngineBytes - engineBytesAtStart)) / steps,
            ["awake"] = awakeSum / steps,
            ["raw_awake"] = rawAwakeSum / steps,
        };
    }

    static double Ms(long ticks) => Stopwatch.GetElapsedTime(0, ticks).TotalMilliseconds;
}
