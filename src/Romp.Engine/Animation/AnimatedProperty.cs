using System.Numerics;

namespace Romp.Engine;

/// <summary>
/// Something a clip can animate on an object: a binder that, given the object, returns a setter, or
/// null when the object does not have it. Setters do nothing once their target is destroyed.
/// </summary>
public sealed class AnimatedProperty<T>(string name, Func<SceneObject, Action<T>?> bind)
{
    public string Name { get; } = name;

    internal Action<T>? Bind(SceneObject target) => bind(target);

    /// <summary>A property of the object's first component of type <typeparamref name="TComponent"/>, such as a renderer's colour or sprite.</summary>
    public static AnimatedProperty<T> OnComponent<TComponent>(string name, Action<TComponent, T> set) where TComponent : Component
        => new(name, o => o.GetComponent<TComponent>() is { } c ? v => { if (c.Exists()) set(c, v); } : null);

    public override string ToString() => Name;
}

/// <summary>The properties every object has.</summary>
public static class AnimatedProperties
{
    /// <summary>The local position's x and y; for a UI element, its anchored position.</summary>
    public static readonly AnimatedProperty<Vector2> LocalPosition = new("local position", o =>
    {
        if (o.GetComponent<RectTransform>() is { } rect) return v => { if (rect.Exists()) rect.AnchoredPosition = v; };
        var t = o.Transform;
        return v => { if (t.Exists()) t.LocalPosition = new Vector3(v, t.LocalPosition.Z); };
    });

    /// <summary>Local z-rotation in degrees.</summary>
    public static readonly AnimatedProperty<float> LocalRotation = new("local rotation", o =>
    {
        var t = o.Transform;
        return v => { if (t.Exists()) t.LocalRotation = v; };
    });

    public static readonly AnimatedProperty<Vector2> LocalScale = new("local scale", o =>
    {
        var t = o.Transform;
        return v => { if (t.Exists()) t.LocalScale = new Vector3(v, t.LocalScale.Z); };
    });

    public static readonly AnimatedProperty<bool> Active = new("active", o => v => { if (o.Exists()) o.SetActive(v); });

    /// <summary>The colour of a UI graphic (image or text).</summary>
    public static readonly AnimatedProperty<Color> GraphicColor = AnimatedProperty<Color>.OnComponent<Graphic>("graphic colour", (g, c) => g.Color = c);

    /// <summary>Whether the object's component of type <typeparamref name="TComponent"/> is enabled.</summary>
    public static AnimatedProperty<bool> Enabled<TComponent>() where TComponent : Component
        => AnimatedProperty<bool>.OnComponent<TComponent>($"{typeof(TComponent).Name} enabled", (c, v) => c.Enabled = v);
}
