using System.Numerics;

namespace Romp.Engine;

/// <summary>How a sprite relates to the sprite masks a camera sees.</summary>
public enum MaskInteraction
{
    None,

    /// <summary>Drawn only where some mask covers it; hidden when no mask is in view.</summary>
    VisibleInsideMask,

    /// <summary>Drawn only where no mask covers it.</summary>
    VisibleOutsideMask,
}

/// <summary>Shows a <see cref="Sprite"/> at its object's pose, tinted by <see cref="Color"/> (alpha included).</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the sprite around its pivot.</summary>
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public MaskInteraction MaskInteraction { get; set; }

    internal override MaskInteraction Masking => MaskInteraction;

    internal override bool HasContent => Sprite is not null && Color.A > 0f;

    internal override int BatchKey => Sprite?.Texture.Id ?? 0;

    /// <summary>The sprite's rectangle in its object's local units, flips applied.</summary>
    internal static Rect LocalRect(Sprite sprite, bool flipX, bool flipY)
    {
        var size = sprite.Size;
        var min = -sprite.Pivot * size;
        var max = min + size;
        if (flipX) (min.X, max.X) = (-max.X, -min.X);
        if (flipY) (min.Y, max.Y) = (-max.Y, -min.Y);
        return Rect.FromMinMax(min, max);
    }

    internal override Rect ComputeBounds()
        => Sprite is null ? new Rect(Transform.Position2D.X, Transform.Position2D.Y, 0, 0) : WorldBox(Transform, LocalRect(Sprite, FlipX, FlipY));

    internal override void Draw(in WorldDraw draw)
    {
        var sprite = Sprite!;
        PlaceQuad(Transform, sprite, FlipX, FlipY, out var center, out var size);
        draw.Quad(sprite.Texture, sprite.Rect, center, size, Transform.Rotation, Shade(Color, draw));
    }

    /// <summary>The world centre and signed world size of a sprite shown by <paramref name="t"/>.</summary>
    internal static void PlaceQuad(Transform t, Sprite sprite, bool flipX, bool flipY, out Vector2 center, out Vector2 size)
    {
        var flip = new Vector2(flipX ? -1 : 1, flipY ? -1 : 1);
        center = t.TransformPoint(sprite.CenterOffset * flip);
        size = sprite.Size * flip * t.LossyScale;
    }
}
