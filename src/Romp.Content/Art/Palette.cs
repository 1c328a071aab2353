/*
 * Holds shared colours, parsed from hex strings once when the class initialises and read-only
 * afterwards, so a change here reaches all art that uses them.
 */
using Romp.Engine;

namespace Romp.Content;

/// <summary>The game's colours.</summary>
internal static class Palette
{
    /// <summary>
    /// The Meadow backdrop blends from SkyHorizon up to this in ten bands; band 5 is an even mix of
    /// both.
    /// </summary>
    public static readonly Color SkyTop = Color.FromHex("#8EC5E8");
    public static readonly Color SkyHorizon = Color.FromHex("#D8EEF7");
    public static readonly Color Ground = Color.FromHex("#6B8E3A");
    public static readonly Color GroundEdge = Color.FromHex("#4E6B28");

    public static readonly Color SkinLight = Color.FromHex("#F1C27D");
    public static readonly Color SkinMedium = Color.FromHex("#C68642");
    public static readonly Color SkinDark = Color.FromHex("#8D5524");

    public static readonly Color Metal = Color.FromHex("#8A9199");
    public static readonly Color MetalEdge = Color.FromHex("#5B6168");

    public static readonly Color BloodSplash = Color.FromHex("#A4161A");
    /// <summary>
    /// Darker than the splash: its red is 106 against 164.
    /// </summary>
    public static readonly Color BloodDecal = Color.FromHex("#6A040F");

    public static readonly Color TeamLeft = Color.FromHex("#2F80ED");
    public static readonly Color TeamRight = Color.FromHex("#EB5757");
    public static readonly Color Gold = Color.FromHex("#F2C94C");

    /// <summary>Eyes, mouths, brows.</summary>
    public static readonly Color Ink = Color.FromHex("#2B2118");
}
