namespace Romp.Engine;

public enum ParameterKind { Bool, Trigger }

/// <summary>A condition of a transition: a bool parameter equal to <see cref="Value"/>, or a trigger that is set.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool Value);

/// <summary>
/// The shared description of an animator: parameters, named states with their clips, and transitions.
/// One controller serves every animator (and every copy of a template) that uses it.
/// </summary>
public sealed class AnimatorController
{
    readonly Dictionary<string, (ParameterKind kind, bool initial)> parameters = new(StringComparer.Ordinal);
    readonly List<AnimatorState> states = new();
    readonly List<AnimatorTransition> anyState = new();
    AnimatorState? defaultState;

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Transitions that can fire from whichever state is playing (checked first).</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    /// <summary>The state an animator starts in: the first added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => defaultState ?? (states.Count > 0 ? states[0] : null);
        set => defaultState = value;
    }

    internal IReadOnlyDictionary<string, (ParameterKind kind, bool initial)> Parameters => parameters;

    public AnimatorController AddBool(string name, bool initial = false)
    {
        parameters[name] = (ParameterKind.Bool, initial);
        return this;
    }

    public AnimatorController AddTrigger(string name)
    {
        parameters[name] = (ParameterKind.Trigger, false);
        return this;
    }

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        if (FindState(name) is not null) throw new ArgumentException($"The controller already has a state named '{name}'.", nameof(name));
        var state = new AnimatorState(name, clip, speed);
        states.Add(state);
        return state;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        var t = new AnimatorTransition(to);
        anyState.Add(t);
        return t;
    }
}

/// <summary>A named state: a clip played at a speed, with the transitions that leave it.</summary>
public sealed class AnimatorState(string name, AnimationClip? clip, float speed)
{
    readonly List<AnimatorTransition> transitions = new();

    public string Name { get; } = name;
    public AnimationClip? Clip { get; } = clip;
    public float Speed { get; set; } = speed;
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public AnimatorTransition AddTransition(AnimatorState to)
    {
        var t = new AnimatorTransition(to);
        transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}

/// <summary>
/// A move to another state once every condition holds and, with an exit time, once the playing state
/// has run that far (normalized: 1 is the end of its clip). Triggers it used are consumed. A transition
/// made <see cref="Once"/> fires once each time its conditions come to hold.
/// </summary>
public sealed class AnimatorTransition(AnimatorState to)
{
    readonly List<AnimatorCondition> conditions = new();

    public AnimatorState To { get; } = to;
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;
    public bool HasExitTime { get; set; }
    public float ExitTime { get; set; } = 1f;

    /// <summary>After it fires it waits for its conditions to fail before it can fire again.</summary>
    public bool FiresOnce { get; set; }

    public AnimatorTransition When(string boolParameter, bool value = true)
    {
        conditions.Add(new AnimatorCondition(boolParameter, value));
        return this;
    }

    public AnimatorTransition OnTrigger(string trigger) => When(trigger);

    /// <summary>
    /// Fires once while its conditions hold: a state entered from any state by a boolean that stays set is
    /// not entered again after another state cut it short.
    /// </summary>
    public AnimatorTransition Once()
    {
        FiresOnce = true;
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }
}
