using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// The main menu's services: its ad rules, the consent flow, the first-run policy screen and the connectivity
/// check's panel. The two screens lie over the whole menu; the policy screen starts hidden and shows itself on
/// a first run.
/// </summary>
internal static class MenuServices
{
    static readonly Vector2 ButtonSize = new(340f, 110f);

    public static void Build(Transform canvas, SceneObject menu)
    {
        menu.AddComponent<AdsMain>();
        menu.AddComponent<GDPRScript>();
        Policy(canvas, menu.AddComponent<PolicyPopup>());
        ErrorPanel(canvas, menu.AddComponent<ErrorNetwork>());
    }

    static SceneObject Screen(Transform canvas, string name)
    {
        var rect = UiKit.Fill(canvas, name);
        rect.SceneObject.AddComponent<Image>().Color = Color.Black.WithAlpha(0.75f);
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }

    /// <summary>"Read the policy", which marks it read and lets Agree work; Agree stores the agreement and closes the screen.</summary>
    static void Policy(Transform canvas, PolicyPopup popup)
    {
        var screen = Screen(canvas, "PolicyScreen");
        var panel = UiKit.TitledPanel(screen.Transform, new Vector2(1200f, 560f), "Before you play",
            "Your progress and settings stay on this computer; the ads are stand-ins.", textHeight: 100f);
        var read = UiKit.RowButton(panel.Transform, "ReadPolicy", Glyphs.Folder, "Read policy", ButtonSize, popup.ReadPolicy);
        UiKit.Anchor(read, new Vector2(0.5f, 0f), new Vector2(-190f, 60f));
        var agree = UiKit.RowButton(panel.Transform, "AgreeButton", Glyphs.Play, "Agree", ButtonSize, popup.Agree, fill: UiStyle.Accent);
        UiKit.Anchor(agree, new Vector2(0.5f, 0f), new Vector2(190f, 60f));
        agree.Interactable = false;
        var tick = UiKit.Tag(panel.Transform, "Read", new Vector2(0.5f, 0f), new Vector2(-190f, 190f));
        tick.SetActive(false);
        popup.policyScreen = screen;
        popup.tickRead = tick;
        popup.agree = agree;
    }

    static void ErrorPanel(Transform canvas, ErrorNetwork check)
    {
        var screen = Screen(canvas, "ErrNetworkPanel");
        var panel = UiKit.TitledPanel(screen.Transform, new Vector2(1000f, 460f), "No connection",
            "The game could not reach the internet. Check your connection and try again.", textHeight: 100f);
        var retry = UiKit.RowButton(panel.Transform, "TryAgain", Glyphs.Back, "Try again", ButtonSize, check.TryAgain, fill: UiStyle.Accent);
        UiKit.Anchor(retry, new Vector2(0.5f, 0f), new Vector2(0f, 50f));
        check.errNetworkPanel = screen;
    }
}
