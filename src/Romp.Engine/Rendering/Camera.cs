using System.Globalization;
using System.Numerics;

namespace Romp.Engine;

/// <summary>
/// An orthographic camera looking down -z from its object's position (the object sits at z -10).
/// <see cref="Size"/> is half the visible height in world units. It draws while it is live (enabled,
/// object active); several cameras draw in <see cref="Depth"/> order. Screen positions are window
/// pixels with y pointing up from the bottom left. The camera never takes a position or size that is not a
/// finite number (a huge drag, a broken follow): a size is refused as it is set, and a place is put back
/// before the frame is drawn (see <see cref="KeepFinitePlace"/>); each is logged once per camera.
/// </summary>
public sealed class Camera : Component
{
    float size = 10f;
    // The camera's transform and every one above it, as they stood the last time the camera was at a finite place.
    [NonSerialized] readonly List<(Transform Transform, Vector3 Position, float Rotation, Vector3 Scale)> lastGoodChain = new();
    [NonSerialized] bool toldPlace, toldSize;

    public float Size
    {
        get => size;
        set
        {
            if (float.IsFinite(value)) size = value;
            else Tell(ref toldSize, $"size {value.ToString(CultureInfo.InvariantCulture)}", $"{size.ToString(CultureInfo.InvariantCulture)}");
        }
    }

    public Color Background { get; set; } = Color.FromHex("#8EC5E8");

    /// <summary>Off: draws over what earlier cameras drew instead of clearing to <see cref="Background"/>.</summary>
    public bool ClearsBackground { get; set; } = true;

    /// <summary>Object layers this camera shows, one bit per layer.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>The tag that marks the main camera.</summary>
    public const string MainTag = "MainCamera";

    /// <summary>The camera tagged <see cref="MainTag"/>, else the first running one.</summary>
    public static Camera? Main
    {
        get
        {
            var rt = Runtime.Current;
            if (rt is null) return null;
            Camera? first = null;
            foreach (var c in rt.Cameras)
            {
                if (c.CompareTag(MainTag)) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>Draw order among cameras: lower draws first.</summary>
    public float Depth { get; set; }

    Vector2 ScreenSize => Runtime.Current?.Input.ScreenSize ?? new Vector2(1280, 720);

    public float Aspect => ScreenSize.Y <= 0 ? 1f : ScreenSize.X / ScreenSize.Y;

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => ScreenSize.Y <= 0 ? 0f : 2f * Size / ScreenSize.Y;

    public Vector2 Center => Transform.Position2D;

    /// <summary>The map from world to screen for a screen of <paramref name="screenSize"/> pixels.</summary>
    public WorldView ViewFor(Vector2 screenSize) => new(Center, Size, screenSize);

    WorldView View => ViewFor(ScreenSize);

    public Vector2 ScreenToWorld(Vector2 screen) => View.FromScreen(screen);

    public Vector2 WorldToScreen(Vector2 world) => View.ToScreen(world);

    /// <summary>Viewport point (0..1 on both axes, bottom left origin) to world.</summary>
    public Vector2 ViewportToWorld(Vector2 viewport) => ScreenToWorld(viewport * ScreenSize);

    public Vector2 WorldToViewport(Vector2 world)
    {
        var s = ScreenSize;
        var p = WorldToScreen(world);
        return new Vector2(s.X <= 0 ? 0 : p.X / s.X, s.Y <= 0 ? 0 : p.Y / s.Y);
    }

    /// <summary>Half the visible width and height in world units.</summary>
    public Vector2 HalfExtents => new(Size * Aspect, Size);

    /// <summary>The visible world rectangle.</summary>
    public Rect WorldRect => View.WorldRect;

    /// <summary>
    /// Run by the render model at the end of each frame: a finite place is remembered with the poses of the
    /// transforms that make it; a place that is not finite gets back those last good poses, wherever in the
    /// chain the bad number came in.
    /// </summary>
    internal void KeepFinitePlace()
    {
        if (IsFinite(Transform.Position))
        {
            lastGoodChain.Clear();
            for (var t = Transform; t is not null; t = t.Parent) lastGoodChain.Add((t, t.LocalPosition, t.LocalRotation, t.LocalScale));
            return;
        }
        var broken = Transform.Position;
        foreach (var (t, position, rotation, scale) in lastGoodChain)
        {
            if (!IsFinite(t.LocalPosition)) t.LocalPosition = position;
            if (!float.IsFinite(t.LocalRotation)) t.LocalRotation = rotation;
            if (!IsFinite(t.LocalScale)) t.LocalScale = scale;
        }
        Tell(ref toldPlace, $"position {broken}", IsFinite(Transform.Position) ? $"{Transform.Position}" : "none (it never had a finite one)");
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    void Tell(ref bool told, string refused, string kept)
    {
        if (told) return;
        told = true;
        Runtime.Current?.Log.Warn($"camera '{SceneObject.Name}' refused the {refused}, which is not finite; it keeps its last good one, {kept}");
    }

    protected internal override void OnLive() => Runtime.Current?.Cameras.Add(this);
    protected internal override void OnUnlive() => Runtime.Current?.Cameras.Remove(this);
}
