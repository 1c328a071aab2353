namespace Romp.Engine;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object's tree. Each frame step it
/// takes a ready transition (any-state transitions first), then advances the state's clip by the
/// frame's scaled time (unscaled with <see cref="UnscaledTime"/>) times <see cref="Speed"/>, firing
/// the events it passes and applying the clip's tracks. A state left before the end of its (not looping)
/// clip is closed: its switch tracks are applied as at the end and its closing events not yet passed are
/// sent, so what it switched on does not stay on. Unknown states and parameters are logged, never thrown.
/// </summary>
public sealed class Animator : Behaviour
{
    const int MaxLoopsPerStep = 16;
    AnimatorController? controller;
    [NonSerialized] readonly Dictionary<string, bool> values = new(StringComparer.Ordinal);
    [NonSerialized] readonly Dictionary<AnimationClip, (Action<float>[] all, Action<float>[] switches)> bound = new();
    /// <summary>Fired <see cref="AnimatorTransition.FiresOnce"/> transitions whose conditions still hold.</summary>
    [NonSerialized] readonly List<AnimatorTransition> spent = new();
    [NonSerialized] readonly HashSet<string> warned = new(StringComparer.Ordinal);
    [NonSerialized] AnimatorState? state;
    [NonSerialized] float time, firedUpTo;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            values.Clear();
            bound.Clear();
            spent.Clear();
            state = null;
        }
    }

    public float Speed { get; set; } = 1f;

    /// <summary>Runs on real time, so it plays while the game is paused (menus).</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>The playing state's name, or "" before any state plays.</summary>
    public string CurrentStateName => state?.Name ?? "";

    /// <summary>Seconds of clip time played in the current state.</summary>
    public float StateTime => time;

    /// <summary>How far the current state has run: 1 at the end of its clip (beyond for loops).</summary>
    public float NormalizedTime
    {
        get
        {
            float length = state?.Clip?.Length ?? 0f;
            return length > 0f ? time / length : 1f;
        }
    }

    public bool IsInState(string name) => state?.Name == name;

    public bool HasParameter(string name) => controller?.Parameters.ContainsKey(name) ?? false;

    public void SetBool(string name, bool value)
    {
        if (Expect(name, ParameterKind.Bool)) values[name] = value;
    }

    public bool GetBool(string name) => Expect(name, ParameterKind.Bool) && Value(name);

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name)
    {
        if (Expect(name, ParameterKind.Trigger)) values[name] = true;
    }

    public void ResetTrigger(string name)
    {
        if (Expect(name, ParameterKind.Trigger)) values[name] = false;
    }

    /// <summary>Switches to a state at once, from <paramref name="normalizedTime"/> of its clip, and shows its pose.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (controller?.FindState(stateName) is not { } target)
        {
            Warn($"state '{stateName}'", $"has no state '{stateName}'");
            return;
        }
        Enter(target, normalizedTime);
    }

    /// <summary>Advances by <paramref name="seconds"/> of clip time (before <see cref="Speed"/>); the frame step calls it.</summary>
    public void Advance(float seconds)
    {
        if (controller is null) return;
        if (state is null)
        {
            if (controller.DefaultState is not { } first) return;
            Enter(first, 0f);
        }
        for (int i = spent.Count - 1; i >= 0; i--)
            if (!ConditionsHold(spent[i])) spent.RemoveAt(i);
        if (NextTransition() is { } transition)
        {
            Consume(transition);
            if (transition.FiresOnce) spent.Add(transition);
            Enter(transition.To, 0f);
        }
        var playing = state!;
        time = MathF.Max(0f, time + seconds * Speed * playing.Speed);
        FireEvents(playing);
        if (state == playing) Apply(playing);
    }

    protected override void OnStep()
    {
        var clock = Runtime.Require().Time;
        Advance(UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    void Enter(AnimatorState target, float normalizedTime)
    {
        if (state is { } left) Close(left);
        state = target;
        time = Math.Max(0f, normalizedTime) * (target.Clip?.Length ?? 0f);
        firedUpTo = time - 1e-6f;
        FireEvents(target);
        if (state == target) Apply(target);
    }

    // Indexed loops: a foreach over these read-only lists would box an enumerator every frame.
    AnimatorTransition? NextTransition()
    {
        var any = controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
            if (any[i].To != state && !spent.Contains(any[i]) && Ready(any[i])) return any[i];
        var own = state!.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Ready(own[i])) return own[i];
        return null;
    }

    bool Ready(AnimatorTransition t) => (!t.HasExitTime || NormalizedTime >= t.ExitTime) && ConditionsHold(t);

    bool ConditionsHold(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (Value(conditions[i].Parameter) != conditions[i].Value) return false;
        return true;
    }

    void Consume(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
            if (controller!.Parameters.TryGetValue(c.Parameter, out var p) && p.kind == ParameterKind.Trigger) values[c.Parameter] = false;
    }

    bool Value(string name)
    {
        if (values.TryGetValue(name, out var v)) return v;
        return controller is not null && controller.Parameters.TryGetValue(name, out var p) && p.initial;
    }

    bool Expect(string name, ParameterKind kind)
    {
        if (controller is not null && controller.Parameters.TryGetValue(name, out var p) && p.kind == kind) return true;
        Warn($"parameter '{name}'", $"has no {kind.ToString().ToLowerInvariant()} parameter '{name}'");
        return false;
    }

    /// <summary>Fires the events between the last fired time and now, through every loop passed.</summary>
    void FireEvents(AnimatorState playing)
    {
        var clip = playing.Clip;
        float from = firedUpTo;
        firedUpTo = time;
        if (clip is null || clip.Events.Count == 0 || time <= from) return;
        float length = clip.Length;
        if (!clip.Loop || length <= 0f)
        {
            foreach (var e in clip.Events)
                if (e.Time > from && e.Time <= time && Fire(playing, e)) return;
            return;
        }
        int firstLoop = Math.Max(0, (int)MathF.Floor(from / length));
        int lastLoop = (int)MathF.Floor(time / length);
        // A frame spanning a great many loops of a very short clip fires only the last few.
        firstLoop = Math.Max(firstLoop, lastLoop - MaxLoopsPerStep + 1);
        for (int loop = firstLoop; loop <= lastLoop; loop++)
            foreach (var e in clip.Events)
            {
                float at = e.Time + loop * length;
                if (at > from && at <= time && Fire(playing, e)) return;
            }
    }

    /// <summary>Sends one event; true when its receiver switched the state, which ends this state's events.</summary>
    bool Fire(AnimatorState playing, AnimationEvent e)
    {
        if (!AnimationEvents.Send(SceneObject, e)) Warn($"event '{e.MethodName}'", $"sends '{e.MethodName}', which no behaviour of '{Name}' has");
        return state != playing;
    }

    void Apply(AnimatorState playing)
    {
        if (playing.Clip is not { } clip) return;
        float length = clip.Length;
        float at = clip.Loop && length > 0f ? time % length : MathF.Min(time, length);
        foreach (var apply in Bindings(clip).all) apply(at);
    }

    /// <summary>A state left before its clip's end: its switches as the end keys them, its closing events still ahead sent.</summary>
    void Close(AnimatorState left)
    {
        if (left.Clip is not { Loop: false } clip || time >= clip.Length) return;
        foreach (var apply in Bindings(clip).switches) apply(clip.Length);
        foreach (var e in clip.Events)
            if (e.Closes && e.Time > firedUpTo) AnimationEvents.Send(SceneObject, e);
    }

    (Action<float>[] all, Action<float>[] switches) Bindings(AnimationClip clip)
    {
        if (bound.TryGetValue(clip, out var appliers)) return appliers;
        var (all, switches) = (new List<Action<float>>(), new List<Action<float>>());
        foreach (var track in clip.Tracks)
        {
            var target = track.Path.Length == 0 ? SceneObject : Transform.Find(track.Path)?.SceneObject;
            var apply = target is null ? null : track.Bind(target);
            if (apply is null)
            {
                Warn($"track {clip.Name}/{track.Path}/{track.PropertyName}",
                    $"clip '{clip.Name}' animates {track.PropertyName} of '{track.Path}', which {(target is null ? "is not in its tree" : "lacks it")}");
                continue;
            }
            all.Add(apply);
            if (track.Switches) switches.Add(apply);
        }
        return bound[clip] = (all.ToArray(), switches.ToArray());
    }

    /// <summary>Logs a problem once per animator and subject.</summary>
    void Warn(string subject, string problem)
    {
        if (warned.Add(subject)) Runtime.Current?.Log.Warn($"Animator on '{(SceneObject.Exists() ? Name : "?")}': controller {problem}.");
    }
}

/// <summary>Animator calls that are harmless no-ops on a missing (null or destroyed) animator.</summary>
public static class AnimatorExtensions
{
    public static void SafeSetBool(this Animator? animator, string name, bool value)
    {
        if (animator.Exists()) animator.SetBool(name, value);
    }

    public static bool SafeGetBool(this Animator? animator, string name) => animator.Exists() && animator.GetBool(name);

    public static void SafeSetTrigger(this Animator? animator, string name)
    {
        if (animator.Exists()) animator.SetTrigger(name);
    }

    public static void SafeResetTrigger(this Animator? animator, string name)
    {
        if (animator.Exists()) animator.ResetTrigger(name);
    }

    public static void SafePlay(this Animator? animator, string stateName, float normalizedTime = 0f)
    {
        if (animator.Exists()) animator.Play(stateName, normalizedTime);
    }

    public static bool SafeIsInState(this Animator? animator, string stateName) => animator.Exists() && animator.IsInState(stateName);
}
