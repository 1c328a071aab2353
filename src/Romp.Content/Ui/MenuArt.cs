using System.Collections.Concurrent;
using System.Numerics;
using Romp.Engine;

namespace Romp.Content;

/// <summary>
/// The painted pictures of the menus: the backdrop behind the loading screen and the menu, and the rounded
/// faces that level buttons and tabs swap between. Painted once per process.
/// </summary>
internal static class MenuArt
{
    /// <summary>Fill of a chosen button face.</summary>
    public static readonly Color ChosenFill = UiStyle.Accent;

    static readonly Color FarHills = Color.FromHex("#9CB7B4");
    static readonly Color NearHills = Color.FromHex("#7E9C63");
    static readonly Color Cloud = Color.FromHex("#F5F7FA").WithAlpha(0.75f);

    static readonly Lazy<Sprite> backdrop = new(PaintBackdrop);
    static readonly ConcurrentDictionary<(int w, int h, Color fill), Sprite> faces = new();

    /// <summary>Sky, clouds, two rows of muted hills and the ground edge: a place, not a strip.</summary>
    public static Sprite Backdrop => backdrop.Value;

    /// <summary>A rounded face of <paramref name="size"/> canvas units painted at that size, so its corners stay round.</summary>
    public static Sprite Face(Vector2 size, Color fill)
        => faces.GetOrAdd(((int)size.X, (int)size.Y, fill), key =>
        {
            var half = new Vector2(key.w, key.h) / 2f;
            return new PaintCanvas(key.w, key.h, $"Face {key.w}x{key.h}").Mark(Shapes.RoundedBox(half, half - Vector2.One, UiStyle.CornerRadius), key.fill).ToSprite();
        });

    static readonly ConcurrentDictionary<string, Sprite> portraits = new();

    /// <summary>A large picture of a kind of human standing, facing left.</summary>
    public static Sprite Portrait(ContentLibrary library, HumanKind kind)
        => portraits.GetOrAdd(kind.Name, _ => Content.Portrait.Paint(library.Human(kind, facingLeft: true), 256));

    static Sprite PaintBackdrop()
    {
        const int w = 480, h = 270;
        var canvas = new PaintCanvas(w, h, "Menu backdrop");
        canvas.Mark(p => -1f, Palette.SkyTop);
        for (int band = 0; band < 12; band++)
        {
            float y = band * 10f;
            canvas.Mark(p => p.Y - (y + 10f), Color.Lerp(Palette.SkyHorizon, Palette.SkyTop, band / 12f));
        }
        foreach (var (x, y, size) in new[] { (70f, 220f, 1f), (210f, 240f, 0.7f), (380f, 205f, 1.2f) })
            canvas.Mark(Shapes.Union(Shapes.Ellipse(new(x, y), new Vector2(34f, 10f) * size),
                Shapes.Ellipse(new(x + 10f * size, y + 8f * size), new Vector2(18f, 10f) * size)), Cloud);
        canvas.Mark(Hills(95f, 22f, 0.021f, 1.3f), FarHills);
        canvas.Mark(Hills(62f, 16f, 0.034f, 4.1f), NearHills);
        canvas.Mark(p => p.Y - 34f, Palette.GroundEdge);
        canvas.Mark(p => p.Y - 30f, Palette.Ground);
        var sprite = canvas.ToSprite();
        sprite.Texture.Filter = TextureFilter.Bilinear;
        return sprite;
    }

    /// <summary>Rolling hills: below a sum of two waves around <paramref name="height"/>.</summary>
    static Shape Hills(float height, float amplitude, float frequency, float phase)
        => p => p.Y - (height + amplitude * (MathF.Sin(p.X * frequency + phase) * 0.7f + MathF.Sin(p.X * frequency * 2.3f + phase * 2f) * 0.3f));
}
