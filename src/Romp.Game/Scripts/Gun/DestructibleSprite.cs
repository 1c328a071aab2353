using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Gives a sprite object its own writable texture, so that holes punched into it show on that one object
/// only. The copy is doubled (each source pixel becomes two by two, drawn at twice the pixel density, so the
/// sprite keeps its size, pivot and filtering, so the piece looks as before) and is made once, at start. A hole erodes every layer drawn over the
/// piece (clothes, caps, fitted armour), each in its own private copy made on its first hole, so the
/// background shows through all of them. Every copy is released with the object.
/// </summary>
public sealed class DestructibleSprite : Behaviour
{
    public const string MissingRenderer = "Missing SpriteRenderers. Make sure to assign both source and target SpriteRenderers.";

    /// <summary>The source image; the renderer's texture at start when none is set.</summary>
    public Texture? baseTexture;

    /// <summary>The sprite renderer on the same object, taken at start.</summary>
    public SpriteRenderer? sr;

    /// <summary>The private sprite of each renderer eroded so far, the piece's own first.</summary>
    [NonSerialized] readonly Dictionary<SpriteRenderer, Sprite> privateSprites = new();

    [NonSerialized] readonly List<SpriteRenderer> layers = new();

    protected override void OnStarted()
    {
        sr = GetComponent<SpriteRenderer>();
        if (sr is null)
        {
            Runtime.Current?.Log.Error(MissingRenderer);
            return;
        }
        if (sr.Sprite is { } sprite) MakePrivate(sr, sprite, baseTexture ?? sprite.Texture);
    }

    protected override void OnDestroyed()
    {
        foreach (var sprite in privateSprites.Values) sprite.Texture.Release();
        privateSprites.Clear();
    }

    /// <summary>The private texture of the piece's own sprite; null before start or without a renderer.</summary>
    public Texture? Texture => sr is not null && privateSprites.TryGetValue(sr, out var sprite) ? sprite.Texture : null;

    /// <summary>
    /// Clears a square of <paramref name="size"/> texture pixels a side, centred where <paramref name="worldPoint"/>
    /// falls on each layer of the piece. On the piece's own sprite a square past the edge clears the edge
    /// pixels; on the layers over it only what lies inside. False when nothing could be written: no private
    /// sprite yet, or a point or size that is not a finite number (logged once).
    /// </summary>
    public bool MakeHole(Vector2 worldPoint, float size)
    {
        if (sr is null || !privateSprites.ContainsKey(sr)) return false;
        if (!float.IsFinite(worldPoint.X) || !float.IsFinite(worldPoint.Y) || float.IsNaN(size))
        {
            Runtime.Current?.Log.Warn($"{this}: a hole at {worldPoint} of size {size} is refused");
            return false;
        }
        int half = size >= 2f ? (int)MathF.Min(MathF.Floor(size * 0.5f), int.MaxValue / 4) : 0;
        if (half == 0) return true;
        GatherLayers();
        foreach (var layer in layers)
        {
            if (!layer.Exists() || layer.Sprite is not { } current) continue;
            var sprite = privateSprites.TryGetValue(layer, out var own) && own == current ? own : MakePrivate(layer, current, current.Texture);
            Clear(layer, sprite, worldPoint, half, clampToEdge: layer == sr);
        }
        return true;
    }

    /// <summary>The piece's renderer and those drawn over it: its subtree, short of other pieces and held things with bodies of their own.</summary>
    void GatherLayers()
    {
        layers.Clear();
        layers.Add(sr!);
        Gather(Transform);
    }

    void Gather(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var o = child.SceneObject;
            if (o.GetComponent<RigidBody>() is not null || o.GetComponent<DestructibleSprite>() is not null) continue;
            if (o.GetComponent<SpriteRenderer>() is { } renderer) layers.Add(renderer);
            Gather(child);
        }
    }

    Sprite MakePrivate(SpriteRenderer renderer, Sprite source, Texture texture)
    {
        var rect = source.Rect;
        int w = (int)rect.Width, h = (int)rect.Height;
        var doubled = new Texture(2 * w, 2 * h, texture.Name + " (private)") { Filter = texture.Filter };
        var from = texture.Pixels;
        var to = doubled.WritablePixels;
        int x0 = (int)rect.X, y0 = (int)rect.Y;
        for (int y = 0; y < 2 * h; y++)
        {
            int sy = y0 + y / 2;
            for (int x = 0; x < 2 * w; x++)
            {
                int sx = x0 + x / 2;
                to[y * 2 * w + x] = (uint)sx < texture.Width && (uint)sy < texture.Height ? from[sy * texture.Width + sx] : 0u;
            }
        }
        doubled.MarkChanged();
        var sprite = new Sprite(doubled, new Rect(0, 0, 2 * w, 2 * h), source.Pivot, 2f * source.PixelsPerUnit, source.Name);
        if (privateSprites.TryGetValue(renderer, out var old)) old.Texture.Release();
        privateSprites[renderer] = sprite;
        renderer.Sprite = sprite;
        return sprite;
    }

    /// <summary>Clears the square on one layer, through the layer's inverse transform, so mirrored and turned pieces are hit where the point lies.</summary>
    static void Clear(SpriteRenderer layer, Sprite sprite, Vector2 worldPoint, int half, bool clampToEdge)
    {
        var local = layer.Transform.InverseTransformPoint(worldPoint);
        if (layer.FlipX) local.X = -local.X;
        if (layer.FlipY) local.Y = -local.Y;
        var texture = sprite.Texture;
        var texel = local * sprite.PixelsPerUnit + sprite.Pivot * sprite.Rect.Size;
        if (!float.IsFinite(texel.X) || !float.IsFinite(texel.Y)) return;
        long px = (long)Math.Floor((double)texel.X), py = (long)Math.Floor((double)texel.Y);
        long left = px - half, right = px + half - 1, bottom = py - half, top = py + half - 1;
        int w = texture.Width, h = texture.Height;
        if (!clampToEdge && (right < 0 || left >= w || top < 0 || bottom >= h)) return;
        int x0 = (int)Math.Clamp(left, 0, w - 1), x1 = (int)Math.Clamp(right, 0, w - 1);
        int y0 = (int)Math.Clamp(bottom, 0, h - 1), y1 = (int)Math.Clamp(top, 0, h - 1);
        var pixels = texture.WritablePixels;
        for (int y = y0; y <= y1; y++)
            pixels.Slice(y * w + x0, x1 - x0 + 1).Clear();
        texture.MarkRows(y0, y1);
    }
}
