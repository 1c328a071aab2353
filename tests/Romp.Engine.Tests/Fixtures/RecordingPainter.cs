/*
 * Implements the painter interface by turning each drawing call into a PaintCall, in call order,
 * so tests can assert on what was drawn and when. Kind tells the calls apart, and a call fills
 * only the fields it has a use for, leaving the others at their defaults. Quads, QuadTextures and
 * Script are worked out from Calls at each read, so clearing Calls, as RenderScene.Frame does
 * before drawing, empties them too.
 */
using System.Numerics;

namespace Romp.Engine.Tests;

/// <summary>One painter call, with the arguments the tests look at.</summary>
sealed record PaintCall(string Kind, Texture? Texture = null, Vector2 Center = default, Vector2 Size = default, float Rotation = 0,
    Color Color = default, MaskInteraction Mask = MaskInteraction.None, Vector2[]? Points = null, string? Text = null, Rect Source = default);

/// <summary>Records every call on a 1000x1000 screen; text is 10 px per character.</summary>
sealed class RecordingPainter : IPainter
{
    public List<PaintCall> Calls { get; } = new();

    public Vector2 ScreenSize { get; set; } = new(1000, 1000);

    public IEnumerable<PaintCall> Quads => Calls.Where(c => c.Kind == "quad");

    public IEnumerable<string> QuadTextures => Quads.Select(c => c.Texture!.Name);

    public void BeginFrame() => Calls.Add(new("frame"));
    public void Clear(Color color) => Calls.Add(new("clear", Color: color));

    public void DrawTexture(Texture texture, Rect source, Vector2 center, Vector2 size, float rotation, Color tint)
        => Calls.Add(new("quad", texture, center, size, rotation, tint, Source: source));

    public void FillRect(Rect rect, Color color) => Calls.Add(new("rect", Center: rect.Center, Size: rect.Size, Color: color));
    /// <summary>
    /// Recorded as a plain "rect" with the radius dropped, so a test cannot tell rounded from
    /// square corners here.
    /// </summary>
    public void FillRoundedRect(Rect rect, float radius, Color color) => FillRect(rect, color);
    public void DrawRectOutline(Rect rect, float thickness, Color color) => Calls.Add(new("outline", Center: rect.Center, Size: rect.Size, Color: color));
    public void DrawLine(Vector2 from, Vector2 to, float width, Color color) => Calls.Add(new("line", Points: [from, to], Color: color));
    /// <summary>
    /// Size holds the diameter on both axes: a radius of 5 is recorded as (10, 10).
    /// </summary>
    public void FillCircle(Vector2 center, float radius, Color color) => Calls.Add(new("circle", Center: center, Size: new(radius * 2), Color: color));

    /// <summary>
    /// A span cannot be stored in a record, so the points are copied. Only the first vertex colour
    /// is kept, or the default colour when none are passed, and the uvs are dropped.
    /// </summary>
    public void FillTriangles(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors, Texture? texture)
        => Calls.Add(new("triangles", texture, Points: points.ToArray(), Color: colors.IsEmpty ? default : colors[0]));

    public void DrawText(string text, Vector2 position, float size, Color color, bool bold) => Calls.Add(new("text", Center: position, Size: new(size), Color: color, Text: text));
    /// <summary>
    /// Depends on the character count alone for its width: "abc" at size 20 measures (30, 20), bold
    /// or not.
    /// </summary>
    public Vector2 MeasureText(string text, float size, bool bold) => new(text.Length * 10, size);
    public void PushClip(Rect rect) => Calls.Add(new("clip"));
    public void PopClip() => Calls.Add(new("unclip"));

    public void BeginMask() => Calls.Add(new("mask-begin"));
    public void AddToMask(Texture texture, Rect source, Vector2 center, Vector2 size, float rotation) => Calls.Add(new("mask-add", texture, center, size, rotation));
    public void EndMask() => Calls.Add(new("mask-end"));
    public void SetMaskInteraction(MaskInteraction interaction) => Calls.Add(new("mask-mode", Mask: interaction));

    /// <summary>Call kinds in order, quads named by texture and mask modes by value.</summary>
    public string[] Script => Calls.Where(c => c.Kind != "frame").Select(c => c.Kind switch
    {
        "quad" => c.Texture!.Name,
        "mask-add" => "mask-add " + c.Texture!.Name,
        "mask-mode" => "mode " + c.Mask,
        _ => c.Kind,
    }).ToArray();
}
