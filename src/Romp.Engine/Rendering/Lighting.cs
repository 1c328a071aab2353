namespace Romp.Engine;

/// <summary>The current runtime's global 2D light: every world drawing is multiplied by its colour times its intensity.</summary>
public static class Lighting
{
    /// <summary>1 shows colours as painted, 0 is black; values are kept at 0 or above.</summary>
    public static float GlobalIntensity
    {
        get => Runtime.Require().Render.LightIntensity;
        set => Runtime.Require().Render.LightIntensity = value;
    }

    public static Color GlobalColor
    {
        get => Runtime.Require().Render.LightColor;
        set => Runtime.Require().Render.LightColor = value;
    }
}

/// <summary>On-screen text lines for figures (frame time, counts); the lines added during a frame are drawn over it.</summary>
public static class DebugLabels
{
    public const float TextSize = 18f;

    public static void Add(string line) => Runtime.Require().Render.Labels.Add(line);

    public static IReadOnlyList<string> Lines => Runtime.Require().Render.Labels;
}

/// <summary>
/// A runtime system that draws over the world after every camera (the UI). <see cref="FrameRenderer"/>
/// calls each one in the order the systems were added, before the debug labels.
/// </summary>
public interface IOverlayDrawer
{
    void DrawOverlay(IPainter painter);
}
