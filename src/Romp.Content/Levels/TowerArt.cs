/*
 * Paints the sprites that TowerTable hangs on its tower rooms and pick-ups. Each sprite sits in a
 * Lazy, so it is painted when its Value is first read, and later readers get that same sprite. The
 * painters work in canvas pixels, and later fills cover earlier ones.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Content;

/// <summary>The painted looks of tower attack: a room's stone back wall, its timber floor and roof, and the three pick-up badges.</summary>
internal static class TowerArt
{
    static readonly Color Stone = Color.FromHex("#B9A88E"), Mortar = Color.FromHex("#9A8A72"), Timber = Color.FromHex("#7A4E2D"),
        Window = Color.FromHex("#3C4A5C");

    public static readonly Color AddFill = Color.FromHex("#27AE60"), MultiplyFill = Palette.Gold, MineFill = Palette.TeamRight;

    public static readonly Lazy<Sprite> BackWall = new(PaintBackWall);
    /// <summary>
    /// One beam serves the floor, right wall and roof: TowerTable.Solid scales it by wanted size
    /// over sprite size, so its corners stretch along with it.
    /// </summary>
    public static readonly Lazy<Sprite> Beam = new(() => Bar("Tower/Beam", Timber));
    public static readonly Lazy<Sprite> Sign = new(() =>
        new PaintCanvas(120, 46, "Tower/Sign").Fill(Shapes.RoundedBox(new Vector2(60f, 23f), new Vector2(57f, 20f), 10f), Color.FromHex("#2B2118")).ToSprite());
    public static readonly Lazy<Sprite> AddBadge = new(() => Badge("Tower/Add", AddFill, spiked: false));
    public static readonly Lazy<Sprite> MultiplyBadge = new(() => Badge("Tower/Multiply", MultiplyFill, spiked: false));
    public static readonly Lazy<Sprite> MineBadge = new(() => Badge("Tower/Mine", MineFill, spiked: true));

    /// <summary>Rows of stone blocks with a dark window, 2.6 by 2.6 units.</summary>
    static Sprite PaintBackWall()
    {
        const int w = 260, h = 260;
        var canvas = new PaintCanvas(w, h, "Tower/BackWall").Fill(Shapes.RoundedBox(new Vector2(w / 2f), new Vector2(w / 2f - 1f, h / 2f - 1f), 3f), Mortar, highlight: false);
        const int rowHeight = 26, blockWidth = 52;
        // 260 / 26 gives ten rows. Even rows hold five whole blocks from x = 0; odd rows start at
        // -26 and hold six, the first and last half off the canvas, which staggers the joints.
        for (int row = 0; row * rowHeight < h; row++)
            for (int x = row % 2 == 0 ? 0 : -blockWidth / 2; x < w; x += blockWidth)
            {
                var center = new Vector2(x + blockWidth / 2f, row * rowHeight + rowHeight / 2f);
                // Taking 2 px off every side leaves 4 px of mortar between neighbours.
                canvas.Fill(Shapes.RoundedBox(center, new Vector2(blockWidth / 2f - 2f, rowHeight / 2f - 2f), 3f), Stone, highlight: false, outline: false);
            }
        // Comes after the stones, which would otherwise cover it.
        canvas.Fill(Shapes.RoundedBox(new Vector2(w / 2f, 160f), new Vector2(26f, 34f), 12f), Window);
        return canvas.ToSprite();
    }

    static Sprite Bar(string name, Color fill)
        => new PaintCanvas(64, 16, name).Fill(Shapes.RoundedBox(new Vector2(32f, 8f), new Vector2(31f, 7f), 3f), fill).ToSprite();

    /// <summary>A round badge 0.6 units across; a mine's has spikes.</summary>
    static Sprite Badge(string name, Color fill, bool spiked)
    {
        const int size = 64;
        var center = new Vector2(size / 2f);
        Shape shape = Shapes.Circle(center, 24f);
        if (spiked)
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.Tau / 8f;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                var side = new Vector2(-dir.Y, dir.X);
                // The base corners lie about 19 px from the centre (18 out, 7 aside), inside the
                // 24 px circle, so no gap opens; the tip at 31 px stays within the 32 px half
                // canvas.
                shape = Shapes.Union(shape, Shapes.Triangle(center + dir * 31f, center + dir * 18f + side * 7f, center + dir * 18f - side * 7f));
            }
        return new PaintCanvas(size, size, name).Fill(shape, fill).ToSprite();
    }
}
