using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// The ad rules and rewards of the play screens: the sandbox's countdown, TV panel and locked spawn items, the
/// campaign arena's free gold and interstitials, and the review prompt with its rating panel that both carry.
/// </summary>
internal static class ScreenServices
{
    /// <summary>Spawn-menu items locked until a rewarded ad is watched for them: the tab's screen and the item's label.</summary>
    public static readonly (string screen, string item)[] LockedItems = [("Livings", "Tank"), ("Vehicles", "Drone"), ("Livings", "Three heads")];

    static readonly Vector2 DialogButton = new(300f, 110f);

    /// <summary>The screen's service dialogs cover the whole screen, so they lie over a tutorial's bar and fingers too.</summary>
    const int DialogSortOrder = TutorialKit.SortOrder + 10;

    /// <summary>The canvas of the dialogs of the screen whose canvas is <paramref name="screen"/>.</summary>
    static Transform Dialogs(Canvas screen) => UiKit.Canvas(screen.SceneObject.Name + "Dialogs", DialogSortOrder).Transform;

    /// <summary>The sandbox's: the countdown at the top middle, the TV panel, the locked items and the review prompt.</summary>
    public static void Sandbox(Canvas canvas, SpawnMenu menu)
    {
        var ads = canvas.SceneObject.AddComponent<AdsSandbox>();
        ads.timeText = Countdown(canvas.Transform);
        var dialogs = Dialogs(canvas);
        var (tv, status) = Dialog(dialogs, "PanelTiviAds", "Fewer ads?", "Watch one video and the next ad waits five minutes.",
            ("WatchForTime", Glyphs.Film, "Watch", ads.RewardAds5Minute, true));
        tv.AddComponent<TiviAds>().statusAds = status;
        ads.statusAds = status;
        ads.panelTiviAds = tv;
        LockItems(canvas.Transform, dialogs, menu);
        Review(canvas, dialogs);
    }

    /// <summary>The arena's: its interstitials, the free-gold offer on the grant button, the review prompt.</summary>
    public static AdsRomparena Arena(Canvas canvas, RomparenaUIController battle, float coinPlus)
    {
        var ads = canvas.SceneObject.AddComponent<AdsRomparena>();
        var gold = canvas.SceneObject.AddComponent<GrantMoneyRomparena>();
        gold.coinPlus = coinPlus;
        gold.moneyTxt = battle.currentGold;
        var dialogs = Dialogs(canvas);
        var (panel, status) = Dialog(dialogs, "GrantMoneyPanel", "Free gold", "Watch a video for more gold to spend on this level.",
            ("GrantGold", Glyphs.Film, "Watch", null, true));
        gold.panel = panel;
        gold.statusAds = status;
        gold.grantCointBtn = panel.Transform.Find("Panel/Buttons/GrantGold")!.SceneObject.GetComponent<Button>();
        var reward = UiKit.Label(UiKit.Box(panel.Transform.Find("Panel")!, "Reward", new Vector2(0.5f, 0.5f), new Vector2(400f, 70f), new Vector2(0f, 10f)),
            "", UiStyle.TitleSize, color: Palette.Gold);
        reward.Bold = true;
        gold.coinPlusText = reward;

        var open = UiKit.IconButton(canvas.Transform, "GrandMoneyBtn", Glyphs.Gift, "Gold", new Vector2(120f, 110f), () => panel.SetActive(true), 24f, UiStyle.Accent);
        UiKit.Anchor(open, new Vector2(0.5f, 1f), new Vector2(230f, -20f), new Vector2(0.5f, 1f));
        battle.grandMoneyBtn = open.SceneObject;
        Review(canvas, dialogs);
        return ads;
    }

    /// <summary>The countdown to the next automatic ad, at the top middle.</summary>
    static Text Countdown(Transform canvas)
    {
        var box = UiKit.Box(canvas, "AdCountdown", new Vector2(0.5f, 1f), new Vector2(220f, 70f), new Vector2(0f, -20f), new Vector2(0.5f, 1f));
        UiKit.Panel(box);
        UiKit.Picture(UiKit.Box(box.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(44f), new Vector2(20f, 0f), new Vector2(0f, 0.5f)), Glyphs.Film, UiStyle.SecondaryText);
        UiKit.Label(UiKit.Box(box.Transform, "Caption", new Vector2(0f, 0.5f), new Vector2(70f, 60f), new Vector2(72f, 0f), new Vector2(0f, 0.5f)),
            "Ad", UiStyle.BodySize, Alignment.MiddleLeft, UiStyle.SecondaryText);
        var time = UiKit.Label(UiKit.Box(box.Transform, "TimeText", new Vector2(1f, 0.5f), new Vector2(80f, 60f), new Vector2(-18f, 0f), new Vector2(1f, 0.5f)),
            "", UiStyle.ButtonSize, Alignment.MiddleRight);
        time.Bold = true;
        return time;
    }

    /// <summary>
    /// A hidden dialog over the screen: a title, a line, a status line, the given buttons and Close, which hides it.
    /// Returns the dialog and its status line.
    /// </summary>
    static (SceneObject dialog, Text status) Dialog(Transform canvas, string name, string title, string line,
        params (string name, Sprite icon, string label, Action? onClick, bool primary)[] buttons)
    {
        var dim = UiKit.Fill(canvas, name);
        dim.SceneObject.AddComponent<Image>().Color = Color.Black.WithAlpha(0.55f);
        var panel = UiKit.TitledPanel(dim.Transform, new Vector2(1000f, 480f), title, line);
        var status = UiKit.Label(UiKit.Box(panel.Transform, "Status", new Vector2(0.5f, 0f), new Vector2(900f, 50f), new Vector2(0f, 160f), new Vector2(0.5f, 0f)),
            "", UiStyle.BodySize, color: UiKit.DangerFill);
        (string, Sprite, string, Action?, bool)[] all = [.. buttons, ("Close", Glyphs.Back, "Close", () => dim.SceneObject.SetActive(false), false)];
        var row = UiKit.Box(panel.Transform, "Buttons", new Vector2(0.5f, 0f), new Vector2(all.Length * (DialogButton.X + 24f), DialogButton.Y), new Vector2(0f, 40f), new Vector2(0.5f, 0f));
        UiKit.Row(row, 24f, default);
        foreach (var (buttonName, icon, label, onClick, primary) in all)
            UiKit.RowButton(row.Transform, buttonName, icon, label, DialogButton, onClick, fill: primary ? UiStyle.Accent : null);
        dim.SceneObject.SetActive(false);
        return (dim.SceneObject, status);
    }

    /// <summary>A lock over each locked item's spawn button, opening the one watch-ad panel they share.</summary>
    static void LockItems(Transform canvas, Transform dialogs, SpawnMenu menu)
    {
        var (dialog, status) = Dialog(dialogs, "PanelAds", "Locked item", "", ("WatchForItem", Glyphs.Film, "Unlock", null, true));
        var panel = dialog.AddComponent<PanelAds>();
        panel.textBox = dialog.Transform.Find("Panel/Text")!.SceneObject.GetComponent<Text>();
        panel.statusAds = status;
        panel.AdsBtn = dialog.Transform.Find("Panel/Buttons/WatchForItem")!.SceneObject.GetComponent<Button>();
        panel.hideAds = dialog.Transform.Find("Panel/Buttons/Close")!.SceneObject.GetComponent<Button>();

        foreach (var (screen, item) in LockedItems)
        {
            if (menu.itemContainer?.Transform.Find(screen + "/" + item) is not { } slot) continue;
            var button = slot.Find("Button")!.SceneObject.GetComponent<RectTransform>()!;
            var cover = UiKit.Box(slot, "ItemLocked", button.AnchorMin, button.SizeDelta, button.AnchoredPosition, button.Pivot);
            UiKit.Rounded(cover, Color.FromHex("#1B1F24").WithAlpha(0.8f), UiStyle.CornerRadius);
            UiKit.Picture(UiKit.Box(cover.Transform, "Lock", new Vector2(0.5f), new Vector2(56f), new Vector2(0f, 16f)), Glyphs.Lock);
            UiKit.Label(UiKit.Box(cover.Transform, "Label", new Vector2(0.5f, 0f), new Vector2(button.SizeDelta.X, 34f), new Vector2(0f, 8f), new Vector2(0.5f, 0f)),
                "Watch ad", 22f, color: UiStyle.Accent);
            var locked = cover.SceneObject.AddComponent<ItemLocked>();
            locked.itemName = item;
            locked.showPanelWatchAds = cover.SceneObject.AddComponent<Button>();
            locked.panelAds = dialog;
        }
    }

    /// <summary>The scene's review manager and its own rating panel: Rate, Not now, Never.</summary>
    static void Review(Canvas canvas, Transform dialogs)
    {
        var manager = canvas.SceneObject.AddComponent<ReviewAppManager>();
        var (panel, _) = Dialog(dialogs, "ReviewPanelRating", "Enjoying Romp?", "A rating in the store helps the game a lot.",
            ("RateApp", Glyphs.Ability, "Rate", manager.RateOnClick, true), ("NeverAsk", Glyphs.Stop, "Never", manager.DontShowAgainOnClick, false));
        // Close is "Not now".
        var later = panel.Transform.Find("Panel/Buttons/Close")!;
        later.Find("Label")!.SceneObject.GetComponent<Text>()!.Value = "Not now";
        later.SceneObject.GetComponent<Button>()!.OnClick.AddListener(manager.NoOnclick);
        manager.ReviewPanelRating = panel;
    }
}
