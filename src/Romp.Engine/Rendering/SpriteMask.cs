namespace Romp.Engine;

/// <summary>
/// Shapes a mask with its sprite's opaque pixels (alpha above <see cref="AlphaCutoff"/>). The mask itself
/// is never seen: sprite renderers with a <see cref="MaskInteraction"/> show only inside (or outside)
/// the union of the masks their camera sees.
/// </summary>
public sealed class SpriteMask : Component
{
    /// <summary>Mask pixels at or below this alpha do not cover.</summary>
    public const float AlphaCutoff = 0.2f;

    [NonSerialized] internal int registryIndex = -1;

    public Sprite? Sprite { get; set; }

    internal Rect ComputeBounds()
        => Sprite is null ? default : Renderer.WorldBox(Transform, SpriteRenderer.LocalRect(Sprite, false, false));

    internal void AddTo(in WorldDraw draw)
    {
        var sprite = Sprite!;
        SpriteRenderer.PlaceQuad(Transform, sprite, false, false, out var center, out var size);
        draw.MaskQuad(sprite.Texture, sprite.Rect, center, size, Transform.Rotation);
    }

    protected internal override void OnLive() => Runtime.Require().Render.AddMask(this);

    protected internal override void OnUnlive() => Runtime.Current?.Render.RemoveMask(this);
}
