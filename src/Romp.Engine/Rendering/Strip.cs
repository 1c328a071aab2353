using System.Numerics;

namespace Romp.Engine;

/// <summary>
/// Turns a polyline with a width and colour at each point into screen triangles: one quad per
/// segment, corners joined by mitres (capped so sharp turns do not spike).
/// </summary>
internal static class Strip
{
    const float MaxMiter = 2f;

    /// <summary>Draws points[i] (world) with widths[i] (world units) and colors[i]; fewer than two points draw nothing.</summary>
    public static void Draw(in WorldDraw draw, ReadOnlySpan<Vector2> points, ReadOnlySpan<float> widths, ReadOnlySpan<Color> colors)
    {
        int n = points.Length;
        if (n < 2) return;
        var scratch = draw.Scratch;
        scratch.Ensure(n * 2 + (n - 1) * 6);
        // Left and right edge of each point first (at the end of the buffers), then the triangles.
        var edges = scratch.Points.AsSpan(scratch.Points.Length - n * 2, n * 2);
        var view = draw.View;
        float ppu = view.PixelsPerUnit;
        for (int i = 0; i < n; i++)
        {
            var normal = JoinNormal(points, i);
            var p = view.ToPainter(points[i]);
            // World normal (y up) to the painter's y-down pixels.
            var offset = new Vector2(normal.X, -normal.Y) * (widths[i] * 0.5f * ppu);
            edges[i * 2] = p + offset;
            edges[i * 2 + 1] = p - offset;
        }
        var tri = scratch.Points.AsSpan(0, (n - 1) * 6);
        var col = scratch.Colors.AsSpan(0, (n - 1) * 6);
        for (int i = 0; i < n - 1; i++)
        {
            var a = edges[i * 2];
            var b = edges[i * 2 + 1];
            var c = edges[i * 2 + 2];
            var d = edges[i * 2 + 3];
            var ca = colors[i];
            var cb = colors[i + 1];
            int k = i * 6;
            tri[k] = a; tri[k + 1] = b; tri[k + 2] = d;
            tri[k + 3] = a; tri[k + 4] = d; tri[k + 5] = c;
            col[k] = ca; col[k + 1] = ca; col[k + 2] = cb;
            col[k + 3] = ca; col[k + 4] = cb; col[k + 5] = cb;
        }
        draw.Painter.FillTriangles(tri, ReadOnlySpan<Vector2>.Empty, col, null);
    }

    /// <summary>The unit normal at point i, scaled up at corners so both edges stay parallel to their segments.</summary>
    static Vector2 JoinNormal(ReadOnlySpan<Vector2> p, int i)
    {
        var before = i > 0 ? SegmentNormal(p[i - 1], p[i]) : Vector2.Zero;
        var after = i < p.Length - 1 ? SegmentNormal(p[i], p[i + 1]) : Vector2.Zero;
        if (before == Vector2.Zero) return after;
        if (after == Vector2.Zero) return before;
        var sum = before + after;
        float len = sum.Length();
        if (len < 1e-6f) return after;
        var miter = sum / len;
        float cos = Vector2.Dot(miter, after);
        return miter * Math.Min(1f / Math.Max(cos, 1e-3f), MaxMiter);
    }

    static Vector2 SegmentNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float len = d.Length();
        return len < 1e-9f ? Vector2.Zero : new Vector2(-d.Y, d.X) / len;
    }

    /// <summary>The box around the points, grown by half the widest width.</summary>
    public static Rect Bounds(ReadOnlySpan<Vector2> points, float maxWidth)
    {
        if (points.Length == 0) return default;
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var grow = new Vector2(maxWidth * 0.5f * MaxMiter);
        return Rect.FromMinMax(min - grow, max + grow);
    }
}
