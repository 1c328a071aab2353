using System.Numerics;

namespace Romp.Engine;

/// <summary>
/// One animated property of an object in the animator's tree: <see cref="Path"/> names it from the
/// animator's object ("" for that object, "Body/Arm" for a descendant).
/// </summary>
public abstract class AnimationTrack
{
    private protected AnimationTrack(string path) => Path = path;

    public string Path { get; }

    /// <summary>The time of the track's last key.</summary>
    public abstract float Duration { get; }

    /// <summary>Names the animated property in warnings.</summary>
    public abstract string PropertyName { get; }

    /// <summary>
    /// A track of values that switch at their keys (active, enabled, sprites): a state left before its clip's
    /// end applies it at the end, so nothing it switched on stays on.
    /// </summary>
    public abstract bool Switches { get; }

    /// <summary>An applier of the track at a clip time, or null when the target lacks the property.</summary>
    internal abstract Action<float>? Bind(SceneObject target);

    public static AnimationTrack Curve(string path, AnimatedProperty<float> property, AnimationCurve curve)
        => new Sampled<float>(path, property, curve.Evaluate, curve.Duration, switches: false);

    public static AnimationTrack Curve(string path, AnimatedProperty<Vector2> property, AnimationCurve x, AnimationCurve y)
        => new Sampled<Vector2>(path, property, t => new Vector2(x.Evaluate(t), y.Evaluate(t)), MathF.Max(x.Duration, y.Duration), switches: false);

    /// <summary>Colours blended linearly from key to key.</summary>
    public static AnimationTrack Colors(string path, AnimatedProperty<Color> property, params (float time, Color color)[] keys)
    {
        AnimationCurve Channel(Func<Color, float> pick) => new(keys.Select(k => new Keyframe(k.time, pick(k.color), KeyInterpolation.Linear)).ToArray());
        var (r, g, b, a) = (Channel(c => c.R), Channel(c => c.G), Channel(c => c.B), Channel(c => c.A));
        return new Sampled<Color>(path, property, t => new Color(r.Evaluate(t), g.Evaluate(t), b.Evaluate(t), a.Evaluate(t)), r.Duration, switches: false);
    }

    /// <summary>Values that switch at their keys (sprites, active, enabled); before the first key the first value holds.</summary>
    public static AnimationTrack Steps<T>(string path, AnimatedProperty<T> property, params (float time, T value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A step track needs at least one key.", nameof(keys));
        var sorted = keys.OrderBy(k => k.time).ToArray();
        return new Sampled<T>(path, property, t =>
        {
            int i = 0;
            while (i + 1 < sorted.Length && sorted[i + 1].time <= t) i++;
            return sorted[i].value;
        }, sorted[^1].time, switches: true);
    }

    sealed class Sampled<T>(string path, AnimatedProperty<T> property, Func<float, T> sample, float duration, bool switches) : AnimationTrack(path)
    {
        public override float Duration => duration;
        public override string PropertyName => property.Name;
        public override bool Switches => switches;

        internal override Action<float>? Bind(SceneObject target)
            => property.Bind(target) is { } set ? t => set(sample(t)) : null;
    }
}

/// <summary>
/// A call made when a clip's playback passes <see cref="Time"/>: the named method of the behaviours on the
/// animator's object. With a <see cref="Receiver"/> type only behaviours of that type (or derived from it)
/// receive it, so a method of the same name on another behaviour of the object is not called as well.
/// </summary>
public sealed record AnimationEvent(float Time, string MethodName, object? Argument = null, Type? Receiver = null)
{
    /// <summary>It ends what the clip started (a hitbox switched off): a state left before it is sent it on leaving.</summary>
    public bool Closes { get; init; }
}

/// <summary>Keyed tracks and events over a length of time; looping clips start over at their end.</summary>
public sealed class AnimationClip(string name)
{
    float? length;

    public string Name { get; } = name;
    public bool Loop { get; set; }
    public List<AnimationTrack> Tracks { get; } = new();
    public List<AnimationEvent> Events { get; } = new();

    /// <summary>The last key or event time unless set.</summary>
    public float Length
    {
        get
        {
            if (length is { } fixedLength) return fixedLength;
            float last = 0f;
            foreach (var t in Tracks) last = MathF.Max(last, t.Duration);
            foreach (var e in Events) last = MathF.Max(last, e.Time);
            return last;
        }
        set => length = MathF.Max(0f, value);
    }

    public AnimationClip Add(AnimationTrack track)
    {
        Tracks.Add(track);
        return this;
    }

    public AnimationClip AddEvent(float time, string methodName, object? argument = null)
    {
        Events.Add(new AnimationEvent(time, methodName, argument));
        return this;
    }

    /// <summary>An event for the behaviours of type <typeparamref name="TReceiver"/> only.</summary>
    public AnimationClip AddEvent<TReceiver>(float time, string methodName, object? argument = null) where TReceiver : Behaviour
    {
        Events.Add(new AnimationEvent(time, methodName, argument, typeof(TReceiver)));
        return this;
    }

    public override string ToString() => Name;
}
