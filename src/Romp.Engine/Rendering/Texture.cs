namespace Romp.Engine;

public enum TextureFilter { Point, Bilinear }

/// <summary>
/// A CPU-side RGBA texture. Pixel writes bump <see cref="Version"/>; the backend uploads a texture
/// only when its version changed since the last upload, updating the existing GPU copy.
/// Pixel (0,0) is the bottom-left corner.
/// </summary>
public sealed class Texture
{
    readonly uint[] pixels;

    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive.");
        Width = width;
        Height = height;
        Name = name;
        pixels = new uint[width * height];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public int Version { get; private set; }

    /// <summary>Set by the backend: its handle for this texture, freed when the texture is released.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Packed RGBA (R in the low byte), row by row from the bottom.</summary>
    public ReadOnlySpan<uint> Pixels => pixels;

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= Width || (uint)y >= Height) return Color.Clear;
        var v = pixels[y * Width + x];
        return new Color((v & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, (v >> 24) / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= Width || (uint)y >= Height) return;
        pixels[y * Width + x] = Pack(c);
        Version++;
    }

    /// <summary>Direct access for painters that write many pixels; call <see cref="MarkChanged"/> after.</summary>
    public Span<uint> WritablePixels => pixels;

    public void MarkChanged() => Version++;

    public static uint Pack(Color c) => (uint)c.R8 | ((uint)c.G8 << 8) | ((uint)c.B8 << 16) | ((uint)c.A8 << 24);
}
