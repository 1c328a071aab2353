using System.Numerics;

namespace Romp.Engine;

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>Where a fill starts: horizontal fills use Left/Right, vertical Bottom/Top, radial any side.</summary>
public enum FillOrigin { Left, Right, Bottom, Top }

/// <summary>
/// A sprite or a flat colour filling its element's box, optionally with rounded corners, and optionally
/// only partly (<see cref="FillAmount"/>) from one side or as a pie sweep around the centre.
/// </summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public FillMethod FillMethod { get; set; }
    public FillOrigin FillOrigin { get; set; }

    /// <summary>For radial fills: sweep clockwise from the origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of the image shows (0..1) when a fill method is set.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fillAmount;
    }

    /// <summary>Corner radius in canvas units for a flat-colour image; 0 is square.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The game's panel look: dark translucent with rounded corners.</summary>
    public Image UsePanelStyle()
    {
        Color = UiStyle.Panel;
        CornerRadius = UiStyle.CornerRadius;
        return this;
    }

    internal override void Draw(in UiDraw draw, in UiFrame frame)
    {
        var color = draw.Fade(DrawColor);
        if (color.A <= 0f) return;
        float amount = FillMethod == FillMethod.None ? 1f : fillAmount;
        if (amount <= 0f) return;
        var box = frame.ScreenRect;
        if (FillMethod == FillMethod.Radial && amount < 1f) DrawRadial(draw, box, amount, color);
        else DrawBox(draw, frame, Cut(box, amount), amount, color);
    }

    /// <summary>The part of the box a horizontal or vertical fill shows, in window pixels (y up).</summary>
    Rect Cut(Rect box, float amount)
    {
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                float w = box.Width * amount;
                return FillOrigin == FillOrigin.Right ? box with { X = box.Max.X - w, Width = w } : box with { Width = w };
            case FillMethod.Vertical:
                float h = box.Height * amount;
                return FillOrigin == FillOrigin.Top ? box with { Y = box.Max.Y - h, Height = h } : box with { Height = h };
            default:
                return box;
        }
    }

    void DrawBox(in UiDraw draw, in UiFrame frame, Rect part, float amount, Color color)
    {
        if (Sprite is { } sprite)
        {
            var source = sprite.Rect;
            if (amount < 1f && FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
            {
                var box = frame.ScreenRect;
                var from = (part.Min - box.Min) / box.Size;
                var to = (part.Max - box.Min) / box.Size;
                source = Rect.FromMinMax(source.Min + from * source.Size, source.Min + to * source.Size);
            }
            // A mirrored element shows its sprite mirrored.
            var sign = new Vector2(MathF.Sign(frame.Scale.X), MathF.Sign(frame.Scale.Y));
            var flipped = draw.Flip.Rect(part);
            draw.Painter.DrawTexture(sprite.Texture, source, flipped.Center, flipped.Size * sign, 0f, color);
            return;
        }
        var rect = draw.Flip.Rect(part);
        float radius = MathF.Min(CornerRadius * frame.PixelScale, MathF.Min(rect.Width, rect.Height) / 2f);
        if (radius > 0f) draw.Painter.FillRoundedRect(rect, radius, color);
        else draw.Painter.FillRect(rect, color);
    }

    /// <summary>A pie sweep as a triangle fan from the centre, split at the box's corners so every edge lies on the box.</summary>
    void DrawRadial(in UiDraw draw, Rect box, float amount, Color color)
    {
        var center = box.Center;
        var half = box.Size / 2f;
        float start = FillOrigin switch { FillOrigin.Right => 0f, FillOrigin.Top => 90f, FillOrigin.Left => 180f, _ => 270f };
        float sweep = 360f * amount * (FillClockwise ? -1f : 1f);

        Span<float> angles = stackalloc float[8];
        int count = 0;
        angles[count++] = start;
        float corner = MathF.Atan2(half.Y, half.X) * (180f / MathF.PI);
        Span<float> cornerAngles = stackalloc float[] { corner, 180f - corner, 180f + corner, 360f - corner };
        float lo = MathF.Min(start, start + sweep), hi = MathF.Max(start, start + sweep);
        for (int turn = -1; turn <= 1; turn++)
            foreach (var c in cornerAngles)
            {
                float a = c + 360f * turn;
                if (a > lo && a < hi) angles[count++] = a;
            }
        angles[count++] = start + sweep;
        var middle = angles[1..(count - 1)];
        middle.Sort();
        if (sweep < 0) middle.Reverse();

        int triangles = count - 1;
        Span<Vector2> points = stackalloc Vector2[triangles * 3];
        Span<Vector2> uvs = stackalloc Vector2[triangles * 3];
        Span<Color> colors = stackalloc Color[triangles * 3];
        colors.Fill(color);
        for (int i = 0; i < points.Length; i++)
        {
            int corner3 = i % 3;
            var screen = corner3 == 0 ? center : OnBox(center, half, angles[i / 3 + corner3 - 1]);
            points[i] = draw.Flip.Point(screen);
            uvs[i] = TextureCoordinate(box, screen);
        }
        draw.Painter.FillTriangles(points, uvs, colors, Sprite?.Texture);
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves a box of half size <paramref name="half"/>.</summary>
    static Vector2 OnBox(Vector2 center, Vector2 half, float degrees)
    {
        float rad = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float tx = MathF.Abs(d.X) < 1e-6f ? float.PositiveInfinity : half.X / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.PositiveInfinity : half.Y / MathF.Abs(d.Y);
        return center + d * MathF.Min(tx, ty);
    }

    /// <summary>A point of the box as texture coordinates (0..1, v up) of the sprite's region.</summary>
    Vector2 TextureCoordinate(Rect box, Vector2 screen)
    {
        var uv = box.Width > 0 && box.Height > 0 ? (screen - box.Min) / box.Size : Vector2.Zero;
        if (Sprite is not { } sprite) return uv;
        return (sprite.Rect.Min + uv * sprite.Rect.Size) / new Vector2(sprite.Texture.Width, sprite.Texture.Height);
    }
}
