/*
 * Draws a polyline whose width and colour change evenly with distance along it. Both ComputeBounds
 * and Draw first call FillWorldPoints, which puts the points in world space into a scratch buffer.
 * Draw then gives each point its width and colour and hands the three slices to Strip, which
 * builds the triangles.
 */
using System.Numerics;

namespace Romp.Engine;

/// <summary>
/// A polyline through <see cref="Positions"/> (world units, or local to the object when
/// <see cref="UseWorldSpace"/> is off). Width and colour blend from start to end along its length.
/// </summary>
public sealed class LineRenderer : Renderer
{
    List<Vector2> positions = new();

    public bool UseWorldSpace { get; set; } = true;
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Sets both widths.</summary>
    public float Width
    {
        set { StartWidth = value; EndWidth = value; }
    }

    /// <summary>Sets both colours.</summary>
    public Color Color
    {
        set { StartColor = value; EndColor = value; }
    }

    public IReadOnlyList<Vector2> Positions => positions;

    public int PositionCount
    {
        get => positions.Count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
            // Shrinking drops points from the end; growing repeats the last one, so going from 2
            // to 4 adds two copies of the second point.
            if (value < positions.Count) positions.RemoveRange(value, positions.Count - value);
            while (positions.Count < value) positions.Add(positions.Count > 0 ? positions[^1] : Vector2.Zero);
        }
    }

    /// <summary>
    /// Only replaces an existing point: raise PositionCount first, or the list throws.
    /// </summary>
    public void SetPosition(int index, Vector2 position) => positions[index] = position;

    public Vector2 GetPosition(int index) => positions[index];

    public void SetPositions(ReadOnlySpan<Vector2> points)
    {
        positions.Clear();
        foreach (var p in points) positions.Add(p);
    }

    /// <summary>
    /// One visible end is enough, because the points between blend toward it.
    /// </summary>
    internal override bool HasContent => positions.Count >= 2 && (StartColor.A > 0 || EndColor.A > 0);

    internal override Rect ComputeBounds()
    {
        var scratch = Runtime.Require().Render.Scratch;
        int n = FillWorldPoints(scratch);
        // Absolute values keep a negative width from shrinking the box.
        return Strip.Bounds(scratch.LinePoints.AsSpan(0, n), Math.Max(Math.Abs(StartWidth), Math.Abs(EndWidth)));
    }

    /// <summary>
    /// Returns the point count, which callers use to slice the buffer, as it may be longer than
    /// this line.
    /// </summary>
    int FillWorldPoints(DrawScratch scratch)
    {
        int n = positions.Count;
        scratch.EnsureLine(n);
        for (int i = 0; i < n; i++) scratch.LinePoints[i] = UseWorldSpace ? positions[i] : Transform.TransformPoint(positions[i]);
        return n;
    }

    internal override void Draw(in WorldDraw draw)
    {
        var s = draw.Scratch;
        int n = FillWorldPoints(s);
        // Measured after the transform, so the object's scale counts.
        float total = 0;
        for (int i = 1; i < n; i++) total += Vector2.Distance(s.LinePoints[i - 1], s.LinePoints[i]);
        var start = Shade(StartColor, draw);
        var end = Shade(EndColor, draw);
        float run = 0;
        for (int i = 0; i < n; i++)
        {
            if (i > 0) run += Vector2.Distance(s.LinePoints[i - 1], s.LinePoints[i]);
            // Points at x = 0, 1 and 4 get t = 0, 0.25 and 1. When all points coincide, the index
            // sets t instead, avoiding 0 / 0.
            float t = total > 0 ? run / total : (n > 1 ? i / (float)(n - 1) : 0);
            s.LineWidths[i] = float.Lerp(StartWidth, EndWidth, t);
            s.LineColors[i] = Color.Lerp(start, end, t);
        }
        Strip.Draw(draw, s.LinePoints.AsSpan(0, n), s.LineWidths.AsSpan(0, n), s.LineColors.AsSpan(0, n));
    }
}
