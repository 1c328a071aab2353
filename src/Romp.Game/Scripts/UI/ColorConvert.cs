using Romp.Engine;

namespace Romp.Game;

/// <summary>Reads a colour written as text.</summary>
public static class ColorConvert
{
    /// <summary>
    /// The colour of an HTML-style text ("#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name); anything else
    /// is logged and gives opaque white.
    /// </summary>
    public static Color GetColorByString(string hex)
    {
        if (Color.TryParseHtml(hex, out var color)) return color;
        Runtime.Current?.Log.Warn("Invalid Hex color code: " + hex);
        return Color.White;
    }
}
