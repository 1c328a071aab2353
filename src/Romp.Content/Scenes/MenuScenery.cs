using System.Numerics;
using Romp.Engine;

namespace Romp.Content;

/// <summary>What the loading screen and the main menu share: the painted backdrop and the game's title.</summary>
internal static class MenuScenery
{
    /// <summary>The backdrop is this much larger than the screen, so it can drift without showing its edges.</summary>
    const float Overscan = 1.12f;

    /// <summary>The title is dark, to stand out on the pale sky.</summary>
    static readonly Color Ink = Color.FromHex("#1B1F24");

    /// <summary>How far the backdrop reaches past each edge of the canvas (canvas units).</summary>
    public static Vector2 Margin => new Vector2(1920f, 1080f) * ((Overscan - 1f) / 2f);

    /// <summary>A backdrop filling the canvas and overlapping its edges.</summary>
    public static RectTransform Backdrop(Transform canvas)
    {
        var rect = UiKit.Box(canvas, "Background", new Vector2(0.5f), new Vector2(1920f, 1080f) * Overscan, Vector2.Zero);
        UiKit.Picture(rect, MenuArt.Backdrop);
        return rect;
    }

    /// <summary>The title and its line below, anchored at <paramref name="anchor"/>.</summary>
    public static RectTransform Title(Transform canvas, Vector2 anchor, Vector2 position, Alignment alignment)
    {
        var rect = UiKit.Box(canvas, "Title", anchor, new Vector2(900f, 190f), position, anchor);
        var name = UiKit.Box(rect.Transform, "Name", new Vector2(0.5f, 1f), new Vector2(900f, 120f), Vector2.Zero, new Vector2(0.5f, 1f));
        var title = UiKit.Label(name, "ROMP", UiStyle.TitleSize * 2f, alignment, Ink);
        title.Bold = true;
        title.RaycastTarget = false;
        var line = UiKit.Box(rect.Transform, "Tagline", new Vector2(0.5f, 0f), new Vector2(900f, 60f), Vector2.Zero, new Vector2(0.5f, 0f));
        UiKit.Label(line, "Ragdoll physics sandbox", UiStyle.ButtonSize, alignment, Ink).RaycastTarget = false;
        return rect;
    }
}
