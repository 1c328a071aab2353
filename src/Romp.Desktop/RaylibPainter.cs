/*
 * Draws textures, shapes, text and masks for the engine through raylib. Textures come from a GPU
 * cache, fonts from a second cache, and mask drawing goes through a pass that swaps shaders and
 * render targets. BeginFrame must come before a frame's draws, since it resets the mask mode and
 * frees stale texture copies. Clip rectangles form a stack, so pushes and pops must pair up.
 * Dispose has to run while the window's GPU context still exists.
 */
using System.Numerics;
using Raylib_cs;
using Romp.Engine;
using Color = Romp.Engine.Color;
using RColor = Raylib_cs.Color;
using Texture = Romp.Engine.Texture;

namespace Romp.Desktop;

/// <summary>
/// The painter of the desktop window, drawing with raylib between BeginDrawing and EndDrawing.
/// Quads of one texture in a row go to the GPU as one draw call (raylib's batch), so a frame costs
/// little more than the vertices it sends.
/// </summary>
public sealed class RaylibPainter : IPainter, IDisposable
{
    const int TriangleChunk = 1024;

    readonly GpuTextures textures = new();
    readonly FontCache fonts = new();
    readonly MaskPass masks = new();
    /// <summary>
    /// Each entry is already cut to the ones below it, so the last one alone is the clip in force.
    /// </summary>
    readonly List<Rect> clips = new();

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Texture uploads since the painter started.</summary>
    public UploadStats Uploads => textures.Stats;

    public void BeginFrame()
    {
        // A mask mode left on by the last frame would otherwise filter this frame's first draws.
        masks.SetMode(MaskInteraction.None);
        textures.BeginFrame();
    }

    public void Clear(Color color) => Raylib.ClearBackground(ToRaylib(color));

    public void DrawTexture(Texture texture, Rect source, Vector2 center, Vector2 size, float rotation, Color tint)
    {
        var gpu = textures.Get(texture);
        // The GPU copy holds row 0 at the bottom, so the source is read bottom up (negative height) to stand upright.
        var src = new Rectangle(source.X, source.Y, size.X < 0 ? -source.Width : source.Width, size.Y < 0 ? source.Height : -source.Height);
        // The signs of the size went into the source as flips, so only its magnitude is used here.
        // With half of it as origin, the quad sits on its center and turns about it: center (100,
        // 50) and size (40, 20) cover x 80 to 120 and y 40 to 60.
        var abs = Vector2.Abs(size);
        Raylib.DrawTexturePro(gpu, src, new Rectangle(center.X, center.Y, abs.X, abs.Y), abs / 2f, rotation, ToRaylib(tint));
    }

    public void FillRect(Rect rect, Color color) => Raylib.DrawRectangleRec(ToRaylib(rect), ToRaylib(color));

    public void FillRoundedRect(Rect rect, float radius, Color color)
    {
        float shortSide = MathF.Min(rect.Width, rect.Height);
        // This also keeps a zero short side out of the division below.
        if (radius <= 0 || shortSide <= 0)
        {
            FillRect(rect, color);
            return;
        }
        // raylib takes roundness as a share of half the short side: radius 10 on a 100 by 40
        // rectangle gives 0.5, and radius 20 or more gives 1, fully round ends.
        float roundness = MathF.Min(1f, 2f * radius / shortSide);
        int segments = Math.Clamp((int)(radius / 2f), 4, 16);
        Raylib.DrawRectangleRounded(ToRaylib(rect), roundness, segments, ToRaylib(color));
    }

    public void DrawRectOutline(Rect rect, float thickness, Color color) => Raylib.DrawRectangleLinesEx(ToRaylib(rect), thickness, ToRaylib(color));

    public void DrawLine(Vector2 from, Vector2 to, float width, Color color) => Raylib.DrawLineEx(from, to, width, ToRaylib(color));

    public void FillCircle(Vector2 center, float radius, Color color) => Raylib.DrawCircleV(center, radius, ToRaylib(color));

    public void FillTriangles(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors, Texture? texture)
    {
        // Leftover points that make no whole triangle are dropped: 8 points draw 6.
        int count = points.Length - points.Length % 3;
        if (count == 0) return;
        // With too few uvs the triangles are drawn in their plain colours instead of reading past
        // the span.
        bool textured = texture is not null && uvs.Length >= count;
        uint id = textured ? textures.Get(texture!).Id : Rlgl.GetTextureIdDefault();
        // Steps through whole triangles, 3072 points at a time: 2500 triangles go out as 1024,
        // 1024 and 452.
        for (int start = 0; start < count; start += TriangleChunk * 3)
        {
            int end = Math.Min(count, start + TriangleChunk * 3);
            // Room is asked for four vertices per triangle, as each is sent as a quad; a full
            // chunk needs 4096. It must come before Begin, because a full batch is flushed here.
            Rlgl.CheckRenderBatchLimit((end - start) / 3 * 4);
            // Drawn as quads whose last corner repeats, as raylib draws its own shapes: a triangle draw call
            // begun after the texture is set would fall back to raylib's default texture.
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = start; i < end; i += 3)
            {
                // raylib culls clockwise triangles; on a y-down screen that is a positive cross product.
                var a = points[i];
                var b = points[i + 1];
                var c = points[i + 2];
                // Indices are swapped, not points, so each corner keeps its uv and colour. For
                // (0,0), (10,0), (0,10) the product is 100, so the order becomes i, i + 2, i + 1,
                // i + 1.
                bool swap = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0;
                Vertex(points, uvs, colors, i, textured);
                Vertex(points, uvs, colors, swap ? i + 2 : i + 1, textured);
                Vertex(points, uvs, colors, swap ? i + 1 : i + 2, textured);
                Vertex(points, uvs, colors, swap ? i + 1 : i + 2, textured);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    static void Vertex(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors, int i, bool textured)
    {
        // No colours means white, and a short list repeats its last entry, so a single colour
        // paints the whole mesh.
        var c = colors.Length == 0 ? Color.White : colors[Math.Min(i, colors.Length - 1)];
        Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
        if (textured) Rlgl.TexCoord2f(uvs[i].X, uvs[i].Y);
        else Rlgl.TexCoord2f(0f, 0f);
        // The position goes last: it emits the vertex with the colour and uv set just before.
        Rlgl.Vertex2f(points[i].X, points[i].Y);
    }

    public void DrawText(string text, Vector2 position, float size, Color color, bool bold)
    {
        if (text.Length == 0) return;
        var font = fonts.Get(size, bold, out float spacing);
        // Whole pixel positions keep the glyphs from being smeared between pixels.
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), size, spacing, ToRaylib(color));
    }

    public Vector2 MeasureText(string text, float size, bool bold)
    {
        var font = fonts.Get(size, bold, out float spacing);
        // Empty text has no width but keeps the height of a line.
        return text.Length == 0 ? new Vector2(0, size) : Raylib.MeasureTextEx(font, text, size, spacing);
    }

    public void PushClip(Rect rect)
    {
        var clip = clips.Count > 0 ? clips[^1].Intersect(rect) : rect;
        clips.Add(clip);
        Scissor(clip);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.RemoveAt(clips.Count - 1);
        // raylib holds one scissor rectangle, not a stack, so the outer clip has to be set again.
        if (clips.Count > 0) Scissor(clips[^1]);
        else Raylib.EndScissorMode();
    }

    static void Scissor(Rect r)
    {
        // Rounds outwards so partly covered pixels stay visible: x 10.4 with width 20.2 becomes 10
        // to 31. Negative extents become 0.
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.X + r.Width), y1 = (int)MathF.Ceiling(r.Y + r.Height);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void BeginMask() => masks.Begin();

    public void AddToMask(Texture texture, Rect source, Vector2 center, Vector2 size, float rotation)
    {
        // Without an active mask pass, as when its shaders failed to build, the shape must not
        // land on the screen. White leaves the texture's alpha unchanged for the cutoff test.
        if (masks.DrawingMask) DrawTexture(texture, source, center, size, rotation, Color.White);
    }

    public void EndMask() => masks.End();

    public void SetMaskInteraction(MaskInteraction interaction) => masks.SetMode(interaction);

    public void Dispose()
    {
        masks.Dispose();
        fonts.Dispose();
        textures.Dispose();
    }

    static Rectangle ToRaylib(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    static RColor ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
