using System.Globalization;

namespace Romp.Engine;

/// <summary>A linear RGBA colour, each channel 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional); anything else throws.</summary>
    public static Color FromHex(string hex)
    {
        var h = hex.StartsWith('#') ? hex[1..] : hex;
        if (h.Length is not (6 or 8) || !TryParseHtml("#" + h, out var color))
            throw new FormatException($"'{hex}' is not a #RRGGBB colour.");
        return color;
    }

    /// <summary>The colour names <see cref="TryParseHtml"/> knows, in any case.</summary>
    static readonly Dictionary<string, Color> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = White, ["black"] = Black, ["red"] = Red, ["green"] = Green, ["blue"] = Blue,
        ["yellow"] = Yellow, ["gray"] = Gray, ["grey"] = Gray, ["clear"] = Clear,
        ["cyan"] = new(0, 1, 1), ["magenta"] = new(1, 0, 1), ["orange"] = new(0xF2 / 255f, 0x99 / 255f, 0x4A / 255f),
    };

    /// <summary>
    /// Reads an HTML-style colour: "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" (hexadecimal digits after a number sign;
    /// a short form doubles each digit) or a colour name. False for anything else, with <paramref name="color"/> clear.
    /// </summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        color = Clear;
        if (string.IsNullOrEmpty(text)) return false;
        if (named.TryGetValue(text, out color)) return true;
        color = Clear;
        if (text[0] != '#' || text.Length is not (4 or 5 or 7 or 9)) return false;
        var digits = text.AsSpan(1);
        foreach (var c in digits) if (!char.IsAsciiHexDigit(c)) return false;
        int width = digits.Length <= 4 ? 1 : 2;
        Span<float> channels = stackalloc float[4];
        channels[3] = 1f;
        for (int i = 0; i < digits.Length / width; i++)
        {
            int v = int.Parse(digits.Slice(i * width, width), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            channels[i] = (width == 1 ? v * 17 : v) / 255f;
        }
        color = new Color(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>Each colour channel times <paramref name="f"/>; alpha kept.</summary>
    public Color Shade(float f) => new(R * f, G * f, B * f, A);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public byte R8 => ToByte(R);
    public byte G8 => ToByte(G);
    public byte B8 => ToByte(B);
    public byte A8 => ToByte(A);

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
