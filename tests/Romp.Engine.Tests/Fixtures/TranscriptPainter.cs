/*
 * Writes each drawing call as a short line of text, in call order, so tests can compare drawing as
 * strings. Rectangles go through F, and fractional numbers are formatted with the invariant
 * culture, so a line reads the same under any locale. Triangle corners are too many for a line and
 * go to TrianglePoints instead.
 */
using System.Numerics;

namespace Romp.Engine.Tests;

/// <summary>Records painter calls as readable lines; text measures like the headless estimate.</summary>
sealed class TranscriptPainter(Vector2 screenSize) : IPainter
{
    public readonly List<string> Calls = new();
    public readonly List<Vector2> TrianglePoints = new();

    public Vector2 ScreenSize => screenSize;

    /// <summary>
    /// Position, then size, rounded to one decimal with a trailing zero left out: x 10, y 5, width
    /// 200, height 30.5 gives "10,5 200x30.5".
    /// </summary>
    static string F(Rect r) => FormattableString.Invariant($"{r.X:0.#},{r.Y:0.#} {r.Width:0.#}x{r.Height:0.#}");

    public void Clear(Color color) => Calls.Add("clear");
    public void DrawTexture(Texture texture, Rect source, Vector2 center, Vector2 size, float rotation, Color tint)
        => Calls.Add(FormattableString.Invariant($"texture {texture.Name} {F(source)} at {center.X:0.#},{center.Y:0.#} size {size.X:0.#}x{size.Y:0.#}"));
    public void FillRect(Rect rect, Color color) => Calls.Add($"rect {F(rect)}");
    public void FillRoundedRect(Rect rect, float radius, Color color) => Calls.Add(FormattableString.Invariant($"rounded {F(rect)} r{radius:0.#} a{color.A:0.##}"));
    public void DrawRectOutline(Rect rect, float thickness, Color color) => Calls.Add($"outline {F(rect)}");
    public void DrawLine(Vector2 from, Vector2 to, float width, Color color) => Calls.Add("line");
    public void FillCircle(Vector2 center, float radius, Color color) => Calls.Add("circle");

    public void FillTriangles(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors, Texture? texture)
    {
        Calls.Add($"triangles {points.Length / 3}");
        // Corners of successive calls run on in one list; the count in each "triangles" line, 2
        // for six points, tells where a call's share ends.
        TrianglePoints.AddRange(points.ToArray());
    }

    public void DrawText(string text, Vector2 position, float size, Color color, bool bold)
        => Calls.Add(FormattableString.Invariant($"text '{text}' at {position.X:0.#},{position.Y:0.#} size {size:0.#}{(bold ? " bold" : "")}"));

    public Vector2 MeasureText(string text, float size, bool bold) => UiSystem.EstimateText(text, size, bold);
    public void PushClip(Rect rect) => Calls.Add($"clip {F(rect)}");
    public void PopClip() => Calls.Add("unclip");
}
