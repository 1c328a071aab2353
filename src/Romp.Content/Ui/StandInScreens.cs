/*
 * Builds one canvas holding two ad banners and three dimmed full-screen dialogs, and ties them to
 * the ad, review and consent objects of the runtime's services. Ensure is the way in: it adds a
 * StandInOverlay component to the canvas, then each builder makes its part inactive and its result
 * is stored in that component's fields. Input travels the other way, from the buttons' click
 * handlers straight to the service objects. No builder shows its own part; Ensure ends by calling
 * the overlay's Refresh.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Content;

/// <summary>
/// The placeholder overlay of the outside-service stand-ins, kept across loads above every scene: the full-screen
/// ad with its countdown and Close, the two banner strips at the bottom centre, the store review's five stars with
/// Submit and Not now, and the consent form with Consent and Don't. Each says plainly that it is a stand-in.
/// </summary>
internal static class StandInScreens
{
    /// <summary>Above every scene's canvas.</summary>
    public const int SortOrder = 1000;

    /// <summary>Banner sizes in canvas units: the standard strip and the medium rectangle, at 1.25 units per point.</summary>
    public static readonly Vector2 BannerSize = new(400f, 64f), LargeBannerSize = new(375f, 312f);

    static readonly Color AdFill = Color.FromHex("#2B3A4A"), Dim = Color.Black.WithAlpha(0.88f);
    static readonly Vector2 DialogButton = new(300f, 110f);

    public static void Ensure(Runtime rt)
    {
        // Makes repeated calls harmless: once the runtime has an overlay, no second canvas is
        // built and no click handler is added twice.
        if (StandInOverlay.Of(rt) is not null) return;
        var canvas = UiKit.Canvas("StandInOverlay", SortOrder);
        var services = rt.Services;
        var overlay = canvas.SceneObject.AddComponent<StandInOverlay>();
        var root = canvas.Transform;
        overlay.banner = Banner(root, "BannerAd", BannerSize, "Banner ad (stand-in)");
        overlay.largeBanner = Banner(root, "LargeBannerAd", LargeBannerSize, "Medium rectangle ad\n(stand-in)");
        FullScreen(root, overlay, services);
        Review(root, overlay, services);
        Consent(root, overlay, services);
        // Comes last because the builders above fill the overlay's fields; called earlier, it
        // would run with some of them still unset.
        overlay.Refresh();
    }

    static SceneObject Banner(Transform canvas, string name, Vector2 size, string text)
    {
        // Anchor and pivot are both bottom centre, so a banner stands on the screen's lower edge
        // and grows upward. Both banners use this same spot and would overlap if active together.
        var rect = UiKit.Box(canvas, name, new Vector2(0.5f, 0f), size, Vector2.Zero, new Vector2(0.5f, 0f));
        var fill = UiKit.Rounded(rect, AdFill, 6f);
        UiKit.Label(UiKit.Fill(rect.Transform, "Text", 6f), text, UiStyle.BodySize, color: UiStyle.SecondaryText);
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }

    static SceneObject Screen(Transform canvas, string name)
    {
        var rect = UiKit.Fill(canvas, name);
        // The image stretches over the whole canvas and keeps its default RaycastTarget, unlike
        // UiKit.Picture, which turns it off to let the pointer through.
        rect.SceneObject.AddComponent<Image>().Color = Dim;
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }

    static void FullScreen(Transform canvas, StandInOverlay overlay, OutsideServices services)
    {
        var screen = Screen(canvas, "FullScreenAd");
        var panel = UiKit.TitledPanel(screen.Transform, new Vector2(1100f, 520f), "", "No real ad is shown: this stands in for the ad service.");
        // TitledPanel returns only the panel, so the title's Text is found by the child name
        // "Title" that UiKit gives it; renaming it there breaks this lookup. It starts empty.
        overlay.adTitle = panel.Transform.Find("Title")!.SceneObject.GetComponent<Text>();
        overlay.adCountdown = UiKit.Label(UiKit.Box(panel.Transform, "Countdown", new Vector2(0.5f, 0f), new Vector2(800f, 80f), new Vector2(0f, 170f), new Vector2(0.5f, 0f)),
            "", UiStyle.ButtonSize, color: UiStyle.Accent);
        overlay.adCountdown.Bold = true;
        // The handler is bound to the AdScreen object read here, at build time.
        var close = UiKit.RowButton(panel.Transform, "CloseAd", Glyphs.Back, "Close", DialogButton, services.AdScreen.CloseShowing);
        UiKit.Anchor(close, new Vector2(0.5f, 0f), new Vector2(0f, 40f));
        overlay.fullScreen = screen;
    }

    static void Review(Transform canvas, StandInOverlay overlay, OutsideServices services)
    {
        var screen = Screen(canvas, "StoreReview");
        var panel = UiKit.TitledPanel(screen.Transform, new Vector2(960f, 520f), "Rate this game", "The store's review dialog (stand-in): nothing is sent.");
        var store = services.ReviewScreen;
        var marks = new Graphic?[StoreReviewStandIn.MaxStars];
        const float starSize = 110f, gap = 20f;
        // Centres the row: with five stars the step is 130, so left is -260 and the centres fall
        // at -260, -130, 0, 130 and 260.
        float left = -(StoreReviewStandIn.MaxStars - 1) * (starSize + gap) / 2f;
        for (int i = 0; i < marks.Length; i++)
        {
            // A fresh variable per pass for the click handler to capture. Capturing i instead
            // would make each star report the loop's final value.
            int stars = i + 1;
            var rect = UiKit.Box(panel.Transform, "Star" + stars, new Vector2(0.5f, 0f), new Vector2(starSize), new Vector2(left + i * (starSize + gap), 230f), new Vector2(0.5f, 0f));
            marks[i] = UiKit.Picture(rect, Glyphs.Ability);
            rect.SceneObject.AddComponent<Button>().OnClick.AddListener(() => store.ChooseStars(stars));
        }
        overlay.starMarks = marks;
        var submit = UiKit.RowButton(panel.Transform, "Submit", Glyphs.Ability, "Submit", DialogButton, () => store.Finish(submit: true), fill: UiStyle.Accent);
        // At 300 wide, buttons centred on 170 and -170 leave a 40 unit gap between them.
        UiKit.Anchor(submit, new Vector2(0.5f, 0f), new Vector2(170f, 40f));
        var later = UiKit.RowButton(panel.Transform, "NotNow", Glyphs.Back, "Not now", DialogButton, () => store.Finish(submit: false));
        UiKit.Anchor(later, new Vector2(0.5f, 0f), new Vector2(-170f, 40f));
        overlay.review = screen;
    }

    static void Consent(Transform canvas, StandInOverlay overlay, OutsideServices services)
    {
        var screen = Screen(canvas, "ConsentForm");
        var panel = UiKit.TitledPanel(screen.Transform, new Vector2(1100f, 460f), "Your privacy",
            "Consent form (stand-in): may ads be chosen from this device's data?", textHeight: 100f);
        var consent = services.ConsentScreen;
        var yes = UiKit.RowButton(panel.Transform, "Consent", Glyphs.Ability, "Consent", DialogButton, () => consent.Answer(true), fill: UiStyle.Accent);
        UiKit.Anchor(yes, new Vector2(0.5f, 0f), new Vector2(170f, 40f));
        var no = UiKit.RowButton(panel.Transform, "Dont", Glyphs.Stop, "Don't", DialogButton, () => consent.Answer(false));
        UiKit.Anchor(no, new Vector2(0.5f, 0f), new Vector2(-170f, 40f));
        overlay.consent = screen;
    }
}
