/*
 * Passes the texture of each DrawTexture call to OnQuad and leaves the other drawing calls empty,
 * so a subclass sees quads in the order they are drawn. Place, size, rotation and tint are
 * dropped, and triangles are not reported even when they carry a texture.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.TestSupport;

/// <summary>A painter that draws nothing and hands each textured quad to <see cref="OnQuad"/>, for tests that count or order quads.</summary>
public abstract class QuadPainter(Vector2 screenSize) : IPainter
{
    public Vector2 ScreenSize => screenSize;

    protected abstract void OnQuad(Texture texture);

    public void DrawTexture(Texture texture, Rect source, Vector2 center, Vector2 size, float rotation, Color tint) => OnQuad(texture);
    public void Clear(Color color) { }
    public void FillRect(Rect rect, Color color) { }
    public void FillRoundedRect(Rect rect, float radius, Color color) { }
    public void DrawRectOutline(Rect rect, float thickness, Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float width, Color color) { }
    public void FillCircle(Vector2 center, float radius, Color color) { }
    public void FillTriangles(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors, Texture? texture) { }
    public void DrawText(string text, Vector2 position, float size, Color color, bool bold) { }
    /// <summary>
    /// Ten units a character whatever the size or weight: "abc" at size 20 measures 30 by 20, so
    /// layout gets steady numbers without a font.
    /// </summary>
    public Vector2 MeasureText(string text, float size, bool bold) => new(text.Length * 10, size);
    public void PushClip(Rect rect) { }
    public void PopClip() { }
}
