using System.Numerics;
using Romp.Engine;

namespace Romp.Content;

/// <summary>
/// A small picture of a template as it stands: every sprite of its tree, in drawing order, scaled to fit a
/// square texture with a margin. Spawn buttons show it.
/// </summary>
internal static class Portrait
{
    const float Margin = 0.08f;

    /// <summary>The picture of <paramref name="template"/>; with <paramref name="topShare"/> under 1 only that top share of it (a head and shoulders).</summary>
    public static Sprite Paint(SceneObject template, int size, float topShare = 1f)
    {
        var sprites = template.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)
            .Where(r => r.Enabled && r.Sprite is not null && r.Color.A > 0f && Shown(r.Transform))
            .Select((r, order) => (renderer: r, order))
            .OrderBy(p => p.renderer.SortingOrder).ThenBy(p => p.order)
            .Select(p => p.renderer)
            .ToList();
        var texture = new Texture(size, size, template.Name + " portrait");
        if (sprites.Count == 0) return Sprite.Create(texture);

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in sprites)
            foreach (var corner in Corners(r))
            {
                min = Vector2.Min(min, corner);
                max = Vector2.Max(max, corner);
            }
        min.Y = max.Y - (max.Y - min.Y) * Math.Clamp(topShare, 0.05f, 1f);
        var extent = max - min;
        float unitsPerPixel = MathF.Max(extent.X, extent.Y) / (size * (1f - 2f * Margin));
        var center = (min + max) / 2f;
        var pixels = texture.WritablePixels;
        foreach (var r in sprites) Draw(r, pixels, size, center, unitsPerPixel);
        texture.MarkChanged();
        return Sprite.Create(texture);
    }

    /// <summary>Whether the object and all its parents are switched on: a template is never live, so its own flags decide.</summary>
    static bool Shown(Transform? t)
    {
        for (; t is not null; t = t.Parent)
            if (!t.SceneObject.ActiveSelf) return false;
        return true;
    }

    /// <summary>The four corners of a renderer's sprite in template space.</summary>
    static IEnumerable<Vector2> Corners(SpriteRenderer r)
    {
        var sprite = r.Sprite!;
        var low = -sprite.Pivot * sprite.Size;
        var high = low + sprite.Size;
        foreach (var local in new[] { low, high, new Vector2(low.X, high.Y), new Vector2(high.X, low.Y) })
            yield return r.Transform.TransformPoint(local);
    }

    /// <summary>Lays one sprite over the picture: each covered portrait pixel samples the sprite's nearest texel.</summary>
    static void Draw(SpriteRenderer r, Span<uint> pixels, int size, Vector2 center, float unitsPerPixel)
    {
        var sprite = r.Sprite!;
        var source = sprite.Texture;
        var rect = sprite.Rect;
        var tint = r.Color;
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var corner in Corners(r))
        {
            var p = ToPixel(corner, size, center, unitsPerPixel);
            low = Vector2.Min(low, p);
            high = Vector2.Max(high, p);
        }
        int x0 = Math.Max(0, (int)low.X), x1 = Math.Min(size - 1, (int)high.X);
        int y0 = Math.Max(0, (int)low.Y), y1 = Math.Min(size - 1, (int)high.Y);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var world = center + (new Vector2(x + 0.5f, y + 0.5f) - new Vector2(size / 2f)) * unitsPerPixel;
                var local = r.Transform.InverseTransformPoint(world);
                if (r.FlipX) local.X = -local.X;
                if (r.FlipY) local.Y = -local.Y;
                var texel = local * sprite.PixelsPerUnit + sprite.Pivot * rect.Size;
                if (texel.X < 0 || texel.Y < 0 || texel.X >= rect.Width || texel.Y >= rect.Height) continue;
                var c = source.GetPixel((int)(rect.X + texel.X), (int)(rect.Y + texel.Y)) * tint;
                if (c.A <= 0f) continue;
                int i = y * size + x;
                pixels[i] = Texture.Pack(PaintCanvas.Over(c, Texture.Unpack(pixels[i])));
            }
    }

    static Vector2 ToPixel(Vector2 world, int size, Vector2 center, float unitsPerPixel)
        => (world - center) / unitsPerPixel + new Vector2(size / 2f);
}
