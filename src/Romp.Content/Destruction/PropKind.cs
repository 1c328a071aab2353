using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>How a prop's sprite is patterned over its fill.</summary>
internal enum PropPattern { Crate, Grain, Bricks, Concrete, Glass, Barrel }

/// <summary>
/// One kind of destructible prop: its size (metres), the rounding of its corners, look, health, mass (kg), its
/// knock and break clips, the colour of the debris it bursts into, and, for those that shatter, the cut and its
/// points. The table of kinds is <see cref="All"/>; <see cref="PropTemplate"/> builds every row.
/// </summary>
internal sealed record PropKind(string Name, Vector2 Size, float Corner, Color Fill, PropPattern Pattern, float Health, float Mass,
    string KnockClip, string BreakClip, Color Debris, ShatterType? Shatter = null, int ExtraPoints = 0, int SubSteps = 0)
{
    public static readonly PropKind Crate = new("Crate", new(1f, 1f), 0.04f, Color.FromHex("#B07A44"), PropPattern.Crate, 150f, 30f,
        SoundKit.WoodKnock, SoundKit.WoodBreak, Color.FromHex("#8A5A2B"));
    public static readonly PropKind Plank = new("Plank", new(4f, 0.3f), 0.04f, Color.FromHex("#C8955A"), PropPattern.Grain, 120f, 25f,
        SoundKit.WoodKnock, SoundKit.WoodBreak, Color.FromHex("#8A5A2B"), ShatterType.Triangle, 6, 1);
    public static readonly PropKind Brick = new("Brick", new(1f, 0.5f), 0.03f, Color.FromHex("#B5523B"), PropPattern.Bricks, 250f, 45f,
        SoundKit.WoodKnock, SoundKit.StoneBreak, Color.FromHex("#C9B48A"));
    public static readonly PropKind Slab = new("Slab", new(4f, 0.5f), 0.03f, Color.FromHex("#9AA0A6"), PropPattern.Concrete, 400f, 80f,
        SoundKit.WoodKnock, SoundKit.StoneBreak, Color.FromHex("#BFC4C9"));
    public static readonly PropKind Glass = new("Glass", new(0.25f, 2f), 0.02f, Color.FromHex("#9FD8F0").WithAlpha(0.6f), PropPattern.Glass, 40f, 12f,
        SoundKit.GlassBreak, SoundKit.GlassBreak, Color.FromHex("#D8F3FF"), ShatterType.Voronoi, 8, 1);
    public static readonly PropKind Barrel = new("Barrel", new(0.9f, 1.2f), 0.18f, Color.FromHex("#C0392B"), PropPattern.Barrel, 120f, 35f,
        SoundKit.MetalKnock, SoundKit.MetalKnock, Color.FromHex("#5B6168"));

    public static readonly IReadOnlyList<PropKind> All = [Crate, Plank, Brick, Slab, Glass, Barrel];

    /// <summary>The pool key of this kind's break effect.</summary>
    public string DebrisName => Name + "Debris";

    /// <summary>The outline in the prop's own units, counter-clockwise: its box with the corners cut by <see cref="Corner"/>.</summary>
    public Vector2[] Outline()
    {
        var h = Size / 2f;
        float c = Math.Min(Corner, Math.Min(h.X, h.Y) * 0.9f);
        return
        [
            new(-h.X + c, -h.Y), new(h.X - c, -h.Y), new(h.X, -h.Y + c), new(h.X, h.Y - c),
            new(h.X - c, h.Y), new(-h.X + c, h.Y), new(-h.X, h.Y - c), new(-h.X, -h.Y + c),
        ];
    }
}
