namespace Romp.Engine;

/// <summary>
/// Frame and physics clocks. Gameplay reads scaled time; a time scale of 0 pauses it while unscaled
/// time (camera, menus) goes on. Inside a physics step <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public sealed class Time
{
    float timeScale = 1f, fixedDeltaTime = 0.02f;
    // Clocks add up in double: a float one stops taking slow-motion frames after some hours.
    double timeSinceStart, unscaledTimeSinceStart;

    /// <summary>Length of one physics step in scaled seconds; a positive, finite number.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A physics step lasts a positive, finite time.");
    }

    /// <summary>At most this many physics steps run in one frame; the rest of a long frame is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    /// <summary>A frame longer than this (a stall, a breakpoint) counts as this long.</summary>
    public float MaxFrameTime { get; set; } = 0.25f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public float UnscaledDeltaTime { get; private set; }
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : UnscaledDeltaTime * timeScale;

    /// <summary>Scaled seconds since the runtime started.</summary>
    public float TimeSinceStart => (float)timeSinceStart;
    public float UnscaledTimeSinceStart => (float)unscaledTimeSinceStart;

    public long FrameCount { get; private set; }
    public bool InPhysicsStep { get; internal set; }

    /// <summary>Wall-clock time; replaceable for tests.</summary>
    public Func<DateTime> Clock { get; set; } = () => DateTime.UtcNow;
    public DateTime UtcNow => Clock();

    internal float accumulator;

    internal void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = float.IsFinite(unscaledDelta) ? Math.Clamp(unscaledDelta, 0f, MaxFrameTime) : 0f;
        unscaledTimeSinceStart += UnscaledDeltaTime;
        FrameCount++;
    }

    /// <summary>
    /// Adds the frame's scaled time, once the frame's input has been handled: a pause (or resume)
    /// tapped this frame holds for this frame's physics steps already.
    /// </summary>
    internal void AdvanceScaled()
    {
        timeSinceStart += UnscaledDeltaTime * timeScale;
        accumulator += UnscaledDeltaTime * timeScale;
    }

    /// <summary>Takes one fixed step from the accumulator if a whole one is there.</summary>
    internal bool TakePhysicsStep(int stepsSoFar)
    {
        if (accumulator + 1e-6f < FixedDeltaTime) return false;
        if (stepsSoFar >= MaxPhysicsStepsPerFrame)
        {
            accumulator = 0f;
            return false;
        }
        accumulator -= FixedDeltaTime;
        return true;
    }
}
