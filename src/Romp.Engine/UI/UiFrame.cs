using System.Numerics;

namespace Romp.Engine;

/// <summary>
/// Where a UI element sits: its rectangle in its own units (origin at the pivot, y up) and the map from
/// those units to window pixels (y up): <c>screen = Origin + local * Scale</c>.
/// </summary>
internal readonly record struct UiFrame(Vector2 Origin, Vector2 Scale, Rect Local)
{
    /// <summary>A root covering <paramref name="size"/> units, each <paramref name="scale"/> pixels wide.</summary>
    public static UiFrame Root(Vector2 size, float scale) => new(Vector2.Zero, new Vector2(scale), new Rect(0, 0, size.X, size.Y));

    public Vector2 ToScreen(Vector2 local) => Origin + local * Scale;

    public Vector2 ToLocal(Vector2 screen) => ToLocalOffset(screen - Origin);

    /// <summary>A movement in window pixels as a movement in this frame's units (0 along a collapsed axis).</summary>
    public Vector2 ToLocalOffset(Vector2 pixels) => new(Divide(pixels.X, Scale.X), Divide(pixels.Y, Scale.Y));

    /// <summary>The rectangle in window pixels, y up; a mirrored scale still gives a positive size.</summary>
    public Rect ScreenRect
    {
        get
        {
            var a = ToScreen(Local.Min);
            var b = ToScreen(Local.Max);
            return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    /// <summary>Pixels per unit, for sizes that do not mirror (text, corner radii).</summary>
    public float PixelScale => MathF.Min(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));

    static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}

/// <summary>Window pixels with y up (input, UI) to the painter's pixels with y down.</summary>
internal readonly record struct ScreenFlip(float Height)
{
    public Vector2 Point(Vector2 screen) => new(screen.X, Height - screen.Y);

    public Rect Rect(Rect screen) => new(screen.X, Height - screen.Y - screen.Height, screen.Width, screen.Height);
}
