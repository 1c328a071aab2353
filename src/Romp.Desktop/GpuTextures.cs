using System.Diagnostics;
using Raylib_cs;
using Texture = Romp.Engine.Texture;
using TextureFilter = Romp.Engine.TextureFilter;

namespace Romp.Desktop;

/// <summary>Upload figures, counted since the painter started.</summary>
public sealed class UploadStats
{
    public long Uploads { get; internal set; }
    public long UploadedBytes { get; internal set; }
    public double UploadMilliseconds => UploadTicks * 1000.0 / Stopwatch.Frequency;
    public int Resident { get; internal set; }
    internal long UploadTicks;
}

/// <summary>
/// GPU copies of engine textures, made on first draw. A changed texture updates its existing GPU copy
/// with only the rows that changed; a copy is freed when its texture asks for it or after
/// <see cref="UnusedFrames"/> frames without a draw (the texture uploads again if drawn later).
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    public const int UnusedFrames = 600;

    sealed class Entry(Texture texture, Texture2D gpu)
    {
        public readonly Texture Texture = texture;
        public readonly Texture2D Gpu = gpu;
        public int Version = texture.Version;
        public TextureFilter Filter = texture.Filter;
        public long LastUsed;
        public int Slot;
    }

    readonly List<Entry> resident = new();
    long frame;

    public UploadStats Stats { get; } = new();

    /// <summary>Frees the copies of released and long-unused textures.</summary>
    public void BeginFrame()
    {
        frame++;
        for (int i = resident.Count - 1; i >= 0; i--)
        {
            var e = resident[i];
            if (e.Texture.ReleaseRequested || frame - e.LastUsed > UnusedFrames) Free(e);
        }
        Stats.Resident = resident.Count;
    }

    /// <summary>The GPU copy of <paramref name="texture"/>, uploaded or updated as needed.</summary>
    public Texture2D Get(Texture texture)
    {
        if (texture.BackendHandle is not Entry e) e = Create(texture);
        else if (e.Version != texture.Version) UpdateRows(e);
        if (e.Filter != texture.Filter)
        {
            e.Filter = texture.Filter;
            Raylib.SetTextureFilter(e.Gpu, ToRaylib(e.Filter));
        }
        e.LastUsed = frame;
        return e.Gpu;
    }

    Entry Create(Texture texture)
    {
        long start = Stopwatch.GetTimestamp();
        Texture2D gpu;
        fixed (uint* pixels = texture.Pixels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        Raylib.SetTextureFilter(gpu, ToRaylib(texture.Filter));
        texture.TakeChangedRows(out _, out _);
        Count(start, texture.Width * texture.Height);
        var e = new Entry(texture, gpu) { LastUsed = frame, Slot = resident.Count };
        resident.Add(e);
        texture.BackendHandle = e;
        return e;
    }

    void UpdateRows(Entry e)
    {
        var t = e.Texture;
        e.Version = t.Version;
        if (!t.TakeChangedRows(out int first, out int rows)) return;
        long start = Stopwatch.GetTimestamp();
        fixed (uint* pixels = t.Pixels)
            Raylib.UpdateTextureRec(e.Gpu, new Rectangle(0, first, t.Width, rows), pixels + (long)first * t.Width);
        Count(start, t.Width * rows);
    }

    void Count(long start, long pixels)
    {
        Stats.Uploads++;
        Stats.UploadedBytes += pixels * 4;
        Stats.UploadTicks += Stopwatch.GetTimestamp() - start;
    }

    void Free(Entry e)
    {
        Raylib.UnloadTexture(e.Gpu);
        e.Texture.OnBackendFreed();
        int last = resident.Count - 1;
        resident[e.Slot] = resident[last];
        resident[e.Slot].Slot = e.Slot;
        resident.RemoveAt(last);
    }

    static Raylib_cs.TextureFilter ToRaylib(TextureFilter f) => f == TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear;

    public void Dispose()
    {
        for (int i = resident.Count - 1; i >= 0; i--) Free(resident[i]);
    }
}
