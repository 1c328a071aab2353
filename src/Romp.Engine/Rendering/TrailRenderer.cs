using System.Numerics;

namespace Romp.Engine;

/// <summary>
/// A fading ribbon behind a moving object: it drops a point whenever the object has moved
/// <see cref="MinVertexDistance"/> and forgets points older than <see cref="Time"/> scaled seconds.
/// Width and colour blend from <see cref="StartWidth"/> at the object to <see cref="EndWidth"/> at the tail.
/// Disabling it clears the ribbon, so a pooled object never draws a streak from its last use.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    [NonSerialized] Vector2[] points = new Vector2[16];
    [NonSerialized] float[] stamps = new float[16];
    [NonSerialized] int head, count;
    [NonSerialized] Vector2 lastDrop;
    [NonSerialized] bool dropped;

    public float Time { get; set; } = 0.5f;
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Off: no new points, the existing ones still fade.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Points kept, the object's own position not counted.</summary>
    public int PointCount => count;

    public void Clear()
    {
        count = 0;
        dropped = false;
    }

    internal override bool HasContent => count > 0;

    internal override void Advance(float dt, float now)
    {
        // Written so that a Time that is not a number forgets points instead of keeping every one.
        while (count > 0 && !(now - stamps[(head - count + points.Length) % points.Length] < Time)) count--;
        if (!Emitting) return;
        var p = Transform.Position2D;
        if (dropped && Vector2.Distance(lastDrop, p) < MinVertexDistance) return;
        if (count == points.Length) Grow();
        lastDrop = p;
        dropped = true;
        points[head] = p;
        stamps[head] = now;
        head = (head + 1) % points.Length;
        count++;
    }

    void Grow()
    {
        var newPoints = new Vector2[points.Length * 2];
        var newStamps = new float[points.Length * 2];
        for (int i = 0; i < count; i++)
        {
            int from = (head - count + i + points.Length) % points.Length;
            newPoints[i] = points[from];
            newStamps[i] = stamps[from];
        }
        points = newPoints;
        stamps = newStamps;
        head = count;
    }

    /// <summary>Newest first: the object's position, then the kept points; returns how many.</summary>
    int FillPoints(DrawScratch s, out float now)
    {
        now = Runtime.Require().Time.TimeSinceStart;
        s.EnsureLine(count + 1);
        s.LinePoints[0] = Transform.Position2D;
        s.LineWidths[0] = 0f;
        for (int i = 0; i < count; i++)
        {
            int idx = (head - 1 - i + points.Length * 2) % points.Length;
            s.LinePoints[i + 1] = points[idx];
            s.LineWidths[i + 1] = now - stamps[idx];
        }
        return count + 1;
    }

    internal override Rect ComputeBounds()
    {
        var s = Runtime.Require().Render.Scratch;
        int n = FillPoints(s, out _);
        return Strip.Bounds(s.LinePoints.AsSpan(0, n), Math.Max(Math.Abs(StartWidth), Math.Abs(EndWidth)));
    }

    internal override void Draw(in WorldDraw draw)
    {
        var s = draw.Scratch;
        int n = FillPoints(s, out _);
        var start = Shade(StartColor, draw);
        var end = Shade(EndColor, draw);
        for (int i = 0; i < n; i++)
        {
            // LineWidths holds each point's age until here.
            float t = Time > 0 ? Math.Clamp(s.LineWidths[i] / Time, 0f, 1f) : 1f;
            s.LineWidths[i] = float.Lerp(StartWidth, EndWidth, t);
            s.LineColors[i] = Color.Lerp(start, end, t);
        }
        Strip.Draw(draw, s.LinePoints.AsSpan(0, n), s.LineWidths.AsSpan(0, n), s.LineColors.AsSpan(0, n));
    }

    protected internal override void OnUnlive()
    {
        base.OnUnlive();
        Clear();
    }
}
