using Raylib_cs;

namespace Romp.Desktop;

/// <summary>
/// The UI font at each pixel size, loaded once per size: DejaVu Sans (regular and bold) from the
/// system's fonts, or raylib's built-in font when it is not installed.
/// </summary>
internal sealed class FontCache : IDisposable
{
    const string Folder = "/usr/share/fonts/truetype/dejavu";
    static readonly string RegularPath = Path.Combine(Folder, "DejaVuSans.ttf");
    static readonly string BoldPath = Path.Combine(Folder, "DejaVuSans-Bold.ttf");
    const int MinSize = 6, MaxSize = 256;

    /// <summary>Latin-1 plus the punctuation and symbols game text uses.</summary>
    static readonly int[] Codepoints = BuildCodepoints();

    readonly Dictionary<(int Size, bool Bold), Font> fonts = new();
    bool warned;

    /// <summary>The font for <paramref name="size"/> pixels, and the letter spacing it needs.</summary>
    public Font Get(float size, bool bold, out float spacing)
    {
        int px = Math.Clamp(LoadSize(size), MinSize, MaxSize);
        if (!fonts.TryGetValue((px, bold), out var font))
        {
            font = Load(bold ? BoldPath : RegularPath, px);
            fonts[(px, bold)] = font;
        }
        // raylib's own font is a 10 px bitmap that wants a pixel of spacing per 10 px of size.
        spacing = IsDefault(font) ? size / 10f : 0f;
        return font;
    }

    /// <summary>
    /// The size a font is loaded at: exact for small text, on a step of 8 px above 32, where the font scales
    /// without blur. Text in the world changes its size with every zoom step and would load a font for each.
    /// </summary>
    static int LoadSize(float size)
    {
        int px = (int)MathF.Round(size);
        return px <= 32 ? px : (px + 4) / 8 * 8;
    }

    Font Load(string path, int px)
    {
        if (File.Exists(path))
        {
            var font = Raylib.LoadFontEx(path, px, Codepoints, Codepoints.Length);
            if (font.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
                return font;
            }
        }
        if (!warned)
        {
            warned = true;
            DesktopLog.Warn($"Font {path} could not be loaded (install fonts-dejavu-core); using raylib's built-in font.");
        }
        return Raylib.GetFontDefault();
    }

    static bool IsDefault(Font f) => f.Texture.Id == Raylib.GetFontDefault().Texture.Id;

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        foreach (var c in "–—‘’‚“”„•…€™←↑→↓×÷−✓✔★☆♥") list.Add(c);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in fonts.Values)
            if (!IsDefault(f)) Raylib.UnloadFont(f);
        fonts.Clear();
    }
}
