using System.Numerics;

namespace Romp.Engine;

/// <summary>
/// The drawing primitives a backend provides. Everything is in screen pixels with y pointing down
/// from the top left of the window; the render model and the UI turn their objects into these calls.
/// </summary>
public interface IPainter
{
    Vector2 ScreenSize { get; }

    /// <summary>Called once at the start of every frame, before anything is drawn.</summary>
    void BeginFrame() { }

    /// <summary>Clears the whole screen.</summary>
    void Clear(Color color);

    /// <summary>
    /// A textured quad: <paramref name="source"/> in texture pixels (origin bottom left, as
    /// <see cref="Texture"/> stores them), drawn centred on <paramref name="center"/> with
    /// <paramref name="size"/> (a negative axis flips), turned <paramref name="rotation"/> degrees clockwise.
    /// </summary>
    void DrawTexture(Texture texture, Rect source, Vector2 center, Vector2 size, float rotation, Color tint);

    void FillRect(Rect rect, Color color);
    void FillRoundedRect(Rect rect, float radius, Color color);
    void DrawRectOutline(Rect rect, float thickness, Color color);
    void DrawLine(Vector2 from, Vector2 to, float width, Color color);
    void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>Triangles as consecutive point triples; with a texture, <paramref name="uvs"/> (0..1, v up) map it.</summary>
    void FillTriangles(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors, Texture? texture);

    /// <summary>One line of text, its top left at <paramref name="position"/>.</summary>
    void DrawText(string text, Vector2 position, float size, Color color, bool bold);
    Vector2 MeasureText(string text, float size, bool bold);

    /// <summary>Limits drawing to a rectangle (nested clips intersect) until the matching <see cref="PopClip"/>.</summary>
    void PushClip(Rect rect);
    void PopClip();

    /// <summary>Starts a new, empty mask; <see cref="AddToMask"/> calls until <see cref="EndMask"/> shape it.</summary>
    void BeginMask() { }

    /// <summary>Adds a quad's texels with alpha above <see cref="SpriteMask.AlphaCutoff"/> to the mask; placed as by <see cref="DrawTexture"/>, never visible.</summary>
    void AddToMask(Texture texture, Rect source, Vector2 center, Vector2 size, float rotation) { }

    void EndMask() { }

    /// <summary>How the following draws relate to the mask: everywhere, only inside it, or only outside it.</summary>
    void SetMaskInteraction(MaskInteraction interaction) { }
}
