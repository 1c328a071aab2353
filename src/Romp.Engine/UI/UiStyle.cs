namespace Romp.Engine;

/// <summary>The game's UI look: palette, corner radius, font sizes and state shades, in canvas units.</summary>
public static class UiStyle
{
    public static readonly Color Panel = Color.FromHex("#1B1F24").WithAlpha(0.85f);
    public static readonly Color Text = Color.FromHex("#F5F7FA");
    public static readonly Color SecondaryText = Color.FromHex("#AAB2BD");
    public static readonly Color Accent = Color.FromHex("#F2994A");

    public const float CornerRadius = 12f;
    public const float MinButtonSize = 96f;
    public const float BodySize = 28f;
    public const float ButtonSize = 36f;
    public const float TitleSize = 56f;

    /// <summary>A pressed control's colour is darkened by 15 %.</summary>
    public const float PressedShade = 0.85f;
    public const float DisabledAlpha = 0.4f;
}

/// <summary>Where content sits inside a box: a row (upper, middle, lower) and a column (left, centre, right).</summary>
public enum Alignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

internal static class AlignmentFractions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(this Alignment a) => (int)a % 3 * 0.5f;

    /// <summary>0 top, 0.5 middle, 1 bottom (measured downwards).</summary>
    public static float FromTop(this Alignment a) => (int)a / 3 * 0.5f;
}
