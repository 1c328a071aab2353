namespace Romp.Engine;

public enum TextureFilter { Point, Bilinear }

/// <summary>
/// A CPU-side RGBA texture. Pixel writes bump <see cref="Version"/> and widen the band of changed rows;
/// the backend uploads a texture only when its version changed since the last upload, and then only
/// those rows, into the existing GPU copy. Pixel (0,0) is the bottom-left corner.
/// </summary>
public sealed class Texture
{
    static int lastId;
    readonly uint[] pixels;
    int dirtyMin = int.MaxValue, dirtyMax = -1;

    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive.");
        Width = width;
        Height = height;
        Name = name;
        pixels = new uint[width * height];
        Id = Interlocked.Increment(ref lastId);
        MarkChanged();
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public int Version { get; private set; }

    /// <summary>Unique per texture; draws with equal ids batch together.</summary>
    public int Id { get; }

    /// <summary>Set by the backend: its handle for this texture. The backend drops it when the texture is released or unused.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>True from <see cref="Release"/> until the backend has freed its GPU copy.</summary>
    public bool ReleaseRequested { get; private set; }

    /// <summary>Packed RGBA (R in the low byte), row by row from the bottom.</summary>
    public ReadOnlySpan<uint> Pixels => pixels;

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= Width || (uint)y >= Height) return Color.Clear;
        return Unpack(pixels[y * Width + x]);
    }

    /// <summary>Writes one pixel; writes outside the texture are ignored.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= Width || (uint)y >= Height) return;
        pixels[y * Width + x] = Pack(c);
        MarkRows(y, y);
    }

    public void Fill(Color c)
    {
        Array.Fill(pixels, Pack(c));
        MarkChanged();
    }

    /// <summary>A new texture with the same pixels and filter, uploaded separately.</summary>
    public Texture Copy(string? name = null)
    {
        var copy = new Texture(Width, Height, name ?? Name) { Filter = Filter };
        pixels.CopyTo(copy.pixels, 0);
        return copy;
    }

    /// <summary>Direct access for painters that write many pixels; call <see cref="MarkChanged()"/> after.</summary>
    public Span<uint> WritablePixels => pixels;

    /// <summary>Every row changed.</summary>
    public void MarkChanged() => MarkRows(0, Height - 1);

    /// <summary>Rows <paramref name="firstRow"/> to <paramref name="lastRow"/> (inclusive) changed.</summary>
    public void MarkRows(int firstRow, int lastRow)
    {
        dirtyMin = Math.Min(dirtyMin, Math.Max(firstRow, 0));
        dirtyMax = Math.Max(dirtyMax, Math.Min(lastRow, Height - 1));
        Version++;
    }

    /// <summary>Asks the backend to free the GPU copy now; drawing the texture again uploads it again.</summary>
    public void Release()
    {
        // Without a GPU copy there is nothing to free: a flag left standing would free every later upload.
        if (BackendHandle is not null) ReleaseRequested = true;
    }

    /// <summary>Backend side: the band of rows changed since the last call, and forgets it.</summary>
    public bool TakeChangedRows(out int firstRow, out int rowCount)
    {
        firstRow = dirtyMin;
        rowCount = dirtyMax - dirtyMin + 1;
        dirtyMin = int.MaxValue;
        dirtyMax = -1;
        return rowCount > 0;
    }

    /// <summary>Backend side: the GPU copy is gone; the next upload sends every row.</summary>
    public void OnBackendFreed()
    {
        BackendHandle = null;
        ReleaseRequested = false;
        dirtyMin = 0;
        dirtyMax = Height - 1;
    }

    public static uint Pack(Color c) => (uint)c.R8 | ((uint)c.G8 << 8) | ((uint)c.B8 << 16) | ((uint)c.A8 << 24);

    public static Color Unpack(uint v) => new((v & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, (v >> 24) / 255f);

    public override string ToString() => $"{Name} {Width}x{Height}";
}
