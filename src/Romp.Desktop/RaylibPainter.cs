using System.Numerics;
using Raylib_cs;
using Romp.Engine;
using Color = Romp.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Romp.Desktop;

/// <summary>The painter of the desktop window, drawing with raylib.</summary>
public sealed class RaylibPainter : IPainter, IDisposable
{
    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void Clear(Color color) => Raylib.ClearBackground(ToRaylib(color));

    public void DrawTexture(Texture texture, Rect source, Vector2 center, Vector2 size, float rotation, Color tint) { }

    public void FillRect(Rect rect, Color color) => Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), ToRaylib(color));

    public void FillRoundedRect(Rect rect, float radius, Color color) => FillRect(rect, color);

    public void DrawRectOutline(Rect rect, float thickness, Color color)
        => Raylib.DrawRectangleLinesEx(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), thickness, ToRaylib(color));

    public void DrawLine(Vector2 from, Vector2 to, float width, Color color) => Raylib.DrawLineEx(from, to, width, ToRaylib(color));

    public void FillCircle(Vector2 center, float radius, Color color) => Raylib.DrawCircleV(center, radius, ToRaylib(color));

    public void FillTriangles(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors, Texture? texture) { }

    public void DrawText(string text, Vector2 position, float size, Color color, bool bold)
        => Raylib.DrawText(text, (int)position.X, (int)position.Y, (int)size, ToRaylib(color));

    public Vector2 MeasureText(string text, float size, bool bold) => new(Raylib.MeasureText(text, (int)size), size);

    public void PushClip(Rect rect) { }

    public void PopClip() { }

    public void Dispose() { }

    static RColor ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
