using System.Collections.Concurrent;
using System.Numerics;
using Romp.Engine;

namespace Romp.Content;

/// <summary>
/// The painted looks of the heroes' abilities: held items, glows, beams, fists, projectiles, the slash and the
/// guardian spirit. Painted once per process and shared; every piece faces right (the slash faces left, as
/// the cut mirrors it for a right-facing swordsman).
/// </summary>
internal static class HeroArt
{
    const float Ppu = Sprite.DefaultPixelsPerUnit;

    static readonly ConcurrentDictionary<string, Lazy<Sprite>> painted = new();

    static Sprite Once(string name, Func<Sprite> paint) => painted.GetOrAdd(name, _ => new Lazy<Sprite>(paint)).Value;

    /// <summary>A soft round glow: rings of rising strength toward a white core.</summary>
    public static Sprite Glow(Color color) => Once("Glow " + color, () =>
    {
        const int size = 64;
        var c = new Vector2(size / 2f);
        var canvas = new PaintCanvas(size, size, "Hero/Glow");
        canvas.Mark(Shapes.Circle(c, 31f), color.WithAlpha(0.22f));
        canvas.Mark(Shapes.Circle(c, 23f), color.WithAlpha(0.45f));
        canvas.Mark(Shapes.Circle(c, 15f), Color.Lerp(color, Color.White, 0.4f).WithAlpha(0.8f));
        canvas.Mark(Shapes.Circle(c, 8f), Color.White);
        return canvas.ToSprite();
    });

    /// <summary>One unit of beam, its pivot at the left end: a white core inside coloured edges. Stretched along x by its object.</summary>
    public static Sprite BeamBar(Color color, float thickness) => Once($"Beam {color} {thickness}", () =>
    {
        int height = (int)(thickness * Ppu) + 8;
        var canvas = new PaintCanvas((int)Ppu, height, "Hero/Beam");
        float mid = height / 2f;
        canvas.Mark(Shapes.RoundedBox(new Vector2(Ppu / 2f, mid), new Vector2(Ppu / 2f + 4f, height / 2f - 1f), height / 2f - 1f), color.WithAlpha(0.45f));
        canvas.Mark(Shapes.RoundedBox(new Vector2(Ppu / 2f, mid), new Vector2(Ppu / 2f + 4f, height / 3f), height / 3f), Color.Lerp(color, Color.White, 0.3f));
        canvas.Mark(Shapes.RoundedBox(new Vector2(Ppu / 2f, mid), new Vector2(Ppu / 2f + 4f, height / 8f + 1f), height / 8f), Color.White);
        return canvas.ToSprite(new Vector2(0f, mid));
    });

    /// <summary>A fist seen from the side, knuckles to the right.</summary>
    public static Sprite Fist(Color skin, float size) => Once($"Fist {skin} {size}", () =>
    {
        int px = (int)(size * Ppu) + 8;
        var canvas = new PaintCanvas(px, px, "Hero/Fist");
        var c = new Vector2(px / 2f);
        float s = size * Ppu;
        canvas.Fill(Shapes.RoundedBox(c + new Vector2(0.05f * s, 0f), new Vector2(0.38f * s, 0.3f * s), 0.16f * s), skin);
        canvas.Fill(Shapes.Capsule(c + new Vector2(-0.15f * s, -0.18f * s), c + new Vector2(0.15f * s, -0.2f * s), 0.09f * s), skin.Shade(0.92f), highlight: false);
        for (int i = -1; i <= 1; i++)
            canvas.Mark(Shapes.Capsule(c + new Vector2(0.22f * s, i * 0.14f * s + 0.05f * s), c + new Vector2(0.38f * s, i * 0.14f * s + 0.05f * s), 1.2f), skin.Shade(0.6f));
        return canvas.ToSprite();
    });

    /// <summary>A giant boxing glove flying right, its cuff at the back.</summary>
    public static Sprite GiantGlove(Color glove) => Once("Glove " + glove, () =>
    {
        const int w = 100, h = 78;
        var canvas = new PaintCanvas(w, h, "Hero/GiantGlove");
        canvas.Fill(Shapes.RoundedBox(new Vector2(16f, 39f), new Vector2(13f, 24f), 6f), Color.FromHex("#F5F7FA"));
        canvas.Fill(Shapes.Ellipse(new Vector2(58f, 41f), new Vector2(38f, 33f)), glove);
        canvas.Fill(Shapes.Ellipse(new Vector2(52f, 17f), new Vector2(20f, 11f)), glove.Shade(0.9f), highlight: false);
        canvas.Mark(Shapes.Capsule(new Vector2(70f, 58f), new Vector2(84f, 48f), 2f), glove.Shade(0.65f));
        return canvas.ToSprite();
    });

    /// <summary>A wobbling ball of goo with a drip and a shine.</summary>
    public static Sprite Goo(Color color) => Once("Goo " + color, () =>
    {
        const int size = 44;
        var canvas = new PaintCanvas(size, size, "Hero/Goo");
        canvas.Fill(Shapes.Union(Shapes.Circle(new Vector2(22f, 23f), 16f), Shapes.Capsule(new Vector2(14f, 14f), new Vector2(11f, 5f), 4f)), color);
        canvas.Mark(Shapes.Circle(new Vector2(16f, 29f), 4f), Color.White.WithAlpha(0.8f));
        return canvas.ToSprite();
    });

    /// <summary>A spinning throwing star inside a bright ring.</summary>
    public static Sprite SpinStar(Color color) => Once("Star " + color, () =>
    {
        const int size = 48;
        var c = new Vector2(size / 2f);
        var canvas = new PaintCanvas(size, size, "Hero/SpinStar");
        canvas.Mark(Shapes.Circle(c, 23f), color.WithAlpha(0.35f));
        Shape star = Shapes.Circle(c, 6f);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            star = Shapes.Union(star, Shapes.Triangle(c + side * 6f, c - side * 6f + dir * 4f, c + dir * 20f));
        }
        canvas.Fill(star, Color.Lerp(color, Color.White, 0.55f));
        canvas.Mark(Shapes.Circle(c, 3f), Palette.Ink);
        return canvas.ToSprite();
    });

    /// <summary>A crescent cut bulging to the left, its open side to the right.</summary>
    public static Sprite Slash(Color color) => Once("Slash " + color, () =>
    {
        const int w = 90, h = 120;
        var canvas = new PaintCanvas(w, h, "Hero/Slash");
        var arc = Shapes.Subtract(Shapes.Circle(new Vector2(60f, 60f), 56f), Shapes.Circle(new Vector2(78f, 60f), 52f));
        canvas.Mark(arc, color.WithAlpha(0.85f));
        canvas.Mark(Shapes.Subtract(Shapes.Circle(new Vector2(60f, 60f), 52f), Shapes.Circle(new Vector2(74f, 60f), 50f)), Color.White);
        return canvas.ToSprite();
    });

    /// <summary>A chainsaw held by its handle (the pivot), the toothed bar pointing down the arm.</summary>
    public static Sprite Chainsaw() => Once("Chainsaw", () =>
    {
        const int w = 44, h = 90;
        var canvas = new PaintCanvas(w, h, "Hero/Chainsaw");
        canvas.Fill(Shapes.RoundedBox(new Vector2(22f, 36f), new Vector2(6f, 32f), 6f), Palette.Metal);
        for (int y = 8; y < 68; y += 7)
            canvas.Mark(Shapes.Triangle(new Vector2(27f, y), new Vector2(27f, y + 5f), new Vector2(31f, y + 2.5f)), Palette.MetalEdge);
        canvas.Fill(Shapes.RoundedBox(new Vector2(22f, 76f), new Vector2(15f, 11f), 5f), Color.FromHex("#E67E22"));
        canvas.Mark(Shapes.RoundedBox(new Vector2(22f, 76f), new Vector2(9f, 2f), 1f), Palette.Ink);
        return canvas.ToSprite(new Vector2(22f, 80f));
    });

    /// <summary>A katana held by its hilt (the pivot), the blade pointing down the arm.</summary>
    public static Sprite Katana() => Once("Katana", () =>
    {
        const int w = 24, h = 110;
        var canvas = new PaintCanvas(w, h, "Hero/Katana");
        canvas.Fill(Shapes.Capsule(new Vector2(12f, 8f), new Vector2(12f, 78f), 3.5f), Color.FromHex("#DDE3EA"));
        canvas.Fill(Shapes.RoundedBox(new Vector2(12f, 82f), new Vector2(9f, 2.5f), 1.5f), Palette.Gold, highlight: false);
        canvas.Fill(Shapes.Capsule(new Vector2(12f, 86f), new Vector2(12f, 104f), 3.5f), Color.FromHex("#3B2A1E"));
        return canvas.ToSprite(new Vector2(12f, 95f));
    });

    /// <summary>The guardian spirit's body: a tall, glowing, see-through warrior without his striking arm.</summary>
    public static Sprite SpiritBody(Color color) => Once("Spirit " + color, () =>
    {
        const int w = 150, h = 230;
        var canvas = new PaintCanvas(w, h, "Hero/SpiritBody");
        var body = color.WithAlpha(0.75f);
        canvas.Fill(Shapes.Union(Shapes.Triangle(new Vector2(30f, 10f), new Vector2(120f, 10f), new Vector2(75f, 120f)),
            Shapes.RoundedBox(new Vector2(75f, 130f), new Vector2(42f, 45f), 22f)), body);
        canvas.Fill(Shapes.Circle(new Vector2(80f, 196f), 26f), body);
        canvas.Mark(Shapes.Capsule(new Vector2(86f, 200f), new Vector2(98f, 200f), 3f), Color.White);
        canvas.Mark(Shapes.Capsule(new Vector2(52f, 170f), new Vector2(48f, 120f), 10f), color.Shade(0.8f).WithAlpha(0.8f));
        return canvas.ToSprite(new Vector2(75f, 115f));
    });

    /// <summary>The guardian's striking arm, hanging from the shoulder (the pivot) down to a big fist.</summary>
    public static Sprite SpiritArm(Color color) => Once("SpiritArm " + color, () =>
    {
        const int w = 60, h = 142;
        var canvas = new PaintCanvas(w, h, "Hero/SpiritArm");
        var arm = color.WithAlpha(0.8f);
        canvas.Fill(Shapes.Capsule(new Vector2(30f, 128f), new Vector2(30f, 38f), 12f), arm);
        canvas.Fill(Shapes.Circle(new Vector2(30f, 26f), 22f), Color.Lerp(color, Color.White, 0.3f).WithAlpha(0.9f));
        return canvas.ToSprite(new Vector2(30f, 128f));
    });

    /// <summary>A round bomb with a short fuse and a spark on its tip.</summary>
    public static Sprite Bomb(Color shell) => Once("Bomb " + shell, () =>
    {
        const int size = 40;
        var canvas = new PaintCanvas(size, size, "Hero/Bomb");
        canvas.Fill(Shapes.Circle(new Vector2(19f, 17f), 13f), shell);
        canvas.Fill(Shapes.RoundedBox(new Vector2(24f, 30f), new Vector2(4f, 3f), 1f), Palette.Metal, highlight: false);
        canvas.Fill(Shapes.Capsule(new Vector2(26f, 32f), new Vector2(31f, 36f), 1.4f), Color.FromHex("#C8A165"), highlight: false);
        canvas.Mark(Shapes.Circle(new Vector2(32f, 37f), 2.6f), Palette.Gold);
        return canvas.ToSprite();
    });
}
