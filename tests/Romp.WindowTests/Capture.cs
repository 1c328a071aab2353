/*
 * Captures one frame as raw pixels and keeps the tally of checks made on them. Capture.Frame
 * steps, draws and reads back, then copies the image into managed memory, so a Capture stays
 * usable after later frames. CheckResults.Pixel looks up a point with At, compares it through
 * Close and passes the verdict to Check, which counts it and adds a line.
 */
using System.Numerics;
using Raylib_cs;
using Romp.Desktop;
using Romp.Engine;
using Color = Romp.Engine.Color;

namespace Romp.WindowTests;

/// <summary>One frame as drawn into the window's back buffer, read back before it is shown.</summary>
internal sealed unsafe class Capture
{
    readonly byte[] rgba;

    Capture(byte[] rgba, int width, int height)
    {
        this.rgba = rgba;
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Steps the runtime one frame, draws it and reads the pixels; also saves them as a PNG.</summary>
    public static Capture Frame(Runtime rt, RaylibPainter painter, string pngPath)
    {
        rt.Step(1f / 60f);
        Raylib.BeginDrawing();
        FrameRenderer.Draw(rt, painter);
        // Raylib queues draw calls in a batch; unless it is flushed here, the read-back would miss
        // whatever is still queued.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        try
        {
            // Four bytes per pixel is what the buffer size below and the index in At rely on.
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ExportImage(image, pngPath);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new Capture(bytes, image.Width, image.Height);
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>The pixel at painter coordinates (y down).</summary>
    public Color At(Vector2 p)
    {
        int x = Math.Clamp((int)p.X, 0, Width - 1), y = Math.Clamp((int)p.Y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return new Color(rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f, rgba[i + 3] / 255f);
    }

    /// <summary>How many pixels of a painter rectangle are close to <paramref name="c"/>.</summary>
    public int Count(Rect r, Color c, float tolerance)
    {
        // Bounds truncate to whole pixels and the far edges are excluded. Keep the rectangle
        // inside the window: At clamps, so outside points would count edge pixels again.
        int n = 0;
        for (int y = (int)r.Y; y < (int)(r.Y + r.Height); y++)
            for (int x = (int)r.X; x < (int)(r.X + r.Width); x++)
                if (CheckResults.Close(At(new Vector2(x, y)), c, tolerance)) n++;
        return n;
    }
}

internal sealed class CheckResults
{
    public const float Tolerance = 14f / 255f;

    public List<string> Lines { get; } = new();
    public int Passed { get; private set; }
    public int Failed { get; private set; }

    public void Check(string name, bool ok, string detail)
    {
        if (ok) Passed++;
        else Failed++;
        Lines.Add(ok ? $"ok   {name}" : $"FAIL {name}: {detail}");
    }

    public void Pixel(string name, Capture frame, Vector2 painterPoint, Color expected, float tolerance = Tolerance)
    {
        var got = frame.At(painterPoint);
        Check(name, Close(got, expected, tolerance), $"at {painterPoint} expected {Hex(expected)}, got {Hex(got)}");
    }

    /// <summary>
    /// Compares red, green and blue separately and ignores alpha; a difference equal to the
    /// tolerance still passes.
    /// </summary>
    public static bool Close(Color a, Color b, float tolerance)
        => MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance;

    static string Hex(Color c) => $"#{c.R8:X2}{c.G8:X2}{c.B8:X2}";
}
