using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// The main menu: the home column (Play, campaign, settings, files, exit), the links and the seasonal gift over
/// the painted backdrop; the mode panel and the campaign panel that slide in for them, the settings panel, the
/// exit dialog and the loading cover. Canvas units at 1920x1080, y up.
/// </summary>
internal static class MainMenuScene
{
    public const string Name = MainmenuUIManager.MenuScene;

    static readonly Vector2 PlaySize = new(500f, 150f);
    static readonly Vector2 HomeSize = new(500f, 110f);
    const float HomeGap = 18f;
    static readonly Vector2 LinkSize = new(120f, 120f);

    /// <summary>How far the home column and the links leave to get out of a panel's way.</summary>
    static readonly Vector2 HomeAway = new(-720f, 0f), LinksAway = new(0f, 260f);

    /// <summary>A dialog's slide as it opens, from a little above its place.</summary>
    const string DialogShow = "Show";
    static readonly Vector2 DialogDrop = new(0f, 160f);

    /// <summary>The backdrop's drift for the map panels and for the settings panel.</summary>
    static readonly Vector2 MapDrift = new(-90f, 0f), SettingsDrift = new(0f, 50f);

    /// <summary>The four links: the word that names each, its icon and its label.</summary>
    static readonly (string word, Func<Sprite> icon, string label)[] LinkRows =
    [
        ("LinkPateron", () => Glyphs.Heart, "Support"),
        ("LinkDiscord", () => Glyphs.Chat, "Chat"),
        ("LinkYoutube", () => Glyphs.Film, "Videos"),
        ("LinkTwitter", () => Glyphs.Bell, "News"),
    ];

    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => Build(ContentLibrary.Of(Runtime.Current!)));

    static void Build(ContentLibrary library)
    {
        KeptObjects.Ensure();
        var canvas = UiKit.Canvas("MenuCanvas");
        var root = canvas.Transform;
        var menu = canvas.SceneObject;
        var settings = menu.AddComponent<Settings>();
        settings.BoolValue = menu.AddComponent<BooleanHome>();
        var click = menu.AddComponent<AudioSource>();
        click.Clip = SoundKit.Clip(SoundKit.Click);
        settings.BtnClick = click;
        // The menu's buttons click through both; they play the one source, so a press sounds once.
        menu.AddComponent<SoundPlay>();

        var colors = menu.AddComponent<SetSettingsManagement>();
        var backdrop = MenuScenery.Backdrop(root);
        colors.Background = MenuMotion.Slides(backdrop,
            ("SelectMap", Vector2.Zero, MapDrift), ("SelectMap 0", MapDrift, Vector2.Zero),
            ("MenuToSettings", Vector2.Zero, SettingsDrift), ("MenuToSettingsReverse", SettingsDrift, Vector2.Zero));
        Crowd(backdrop.Transform, library);

        var home = HomeColumn(root, settings, out var exitButton);
        var gift = menu.AddComponent<ChrismasGift>();
        var links = Links(root, settings, gift);

        var modePanel = MenuPanels.ModePanel(root, settings, out var modeContent);
        var campaignPanel = MenuPanels.CampaignPanel(root, settings, out var campaignContent);
        var dimmer = Dimmer(root, "BlackBackground");
        var settingsPanel = SettingsPanel.Build(root, settings, out var lights);
        colors.ListImages = lights;
        GiftDialog(root, gift);
        settings.exitPanel = ExitDialog(root, settings, exitButton);
        var cover = LoadingCover(root);

        settings.Transition = PanelSet("Transition", cover, home, links, modeContent, modePanel, colors, settingsPanel, dimmer);
        settings.CampaignTransition = PanelSet("CampaignTransition", cover, home, links, campaignContent, campaignPanel, colors, settingsPanel, dimmer);
        menu.AddComponent<InitUI>().Setting = settingsPanel.SceneObject;
        MenuServices.Build(root, menu);
    }

    static TransactionManager PanelSet(string name, SceneObject cover, Animator home, Animator links, Animator content, Animator panel,
        SetSettingsManagement colors, Animator settingsPanel, SceneObject dimmer)
    {
        var set = new SceneObject(name).AddComponent<TransactionManager>();
        set.PanelLoading = cover;
        set.BtnsHome = home;
        set.Links = links;
        set.EndlessMap = content;
        set.SelectMapUI = panel;
        set.SettingColor = colors;
        set.SettingPanel = settingsPanel;
        set.BlackBackground = dimmer;
        return set;
    }

    /// <summary>
    /// Three livings standing on the backdrop's ground at the right, 140 canvas units in from the screen's right
    /// edge and 30 up from its bottom; they are the backdrop's own, so they drift with it.
    /// </summary>
    static void Crowd(Transform backdrop, ContentLibrary library)
    {
        var kinds = HumanKind.All;
        var margin = MenuScenery.Margin;
        for (int i = 0; i < kinds.Count; i++)
        {
            var portrait = MenuArt.Portrait(library, kinds[i]);
            var at = new Vector2(-140f - 250f * i - margin.X, 30f + margin.Y);
            var rect = UiKit.Box(backdrop, "Standing " + kinds[i].Name, new Vector2(1f, 0f), new Vector2(420f), at, new Vector2(1f, 0f));
            UiKit.Picture(rect, portrait);
        }
    }

    /// <summary>The home column "BtnsHome" under the title; both slide off to the left while a panel is open.</summary>
    static Animator HomeColumn(Transform canvas, Settings settings, out Button exit)
    {
        float height = PlaySize.Y + 4f * (HomeSize.Y + HomeGap);
        var column = UiKit.Box(canvas, "BtnsHome", new Vector2(0f, 1f), new Vector2(PlaySize.X, height), new Vector2(110f, -290f), new Vector2(0f, 1f));
        MenuScenery.Title(column.Transform, new Vector2(0f, 1f), new Vector2(0f, 240f), Alignment.MiddleLeft);
        var play = UiKit.RowButton(column.Transform, MainmenuUIManager.PlayButtonName, Glyphs.Play, "Play", PlaySize, settings.PlayBtn, UiStyle.TitleSize, UiStyle.Accent);
        Stack(play, 0f);
        float y = -(PlaySize.Y + HomeGap);
        Stack(UiKit.RowButton(column.Transform, "CampaignButton", Glyphs.Flag, "Campaign", HomeSize, settings.CampaignBtn), y);
        Stack(UiKit.RowButton(column.Transform, "SettingsButton", Glyphs.Gear, "Settings", HomeSize, settings.SettingsBtn), y -= HomeSize.Y + HomeGap);
        var files = UiKit.RowButton(column.Transform, "FileManagerButton", Glyphs.Folder, "Files", HomeSize, settings.FileManagerBtn);
        Stack(files, y -= HomeSize.Y + HomeGap);
        exit = UiKit.RowButton(column.Transform, "ExitButton", Glyphs.Door, "Exit", HomeSize, settings.ExitBtn);
        Stack(exit, y - HomeSize.Y - HomeGap);
        return MenuMotion.Slides(column, ("MenuSet", Vector2.Zero, HomeAway), ("MenuSetReverse", HomeAway, Vector2.Zero));
    }

    static void Stack(Button button, float y) => UiKit.Anchor(button, new Vector2(0f, 1f), new Vector2(0f, y));

    /// <summary>
    /// The four link buttons and the seasonal gift's icon at the top right; they rise off the screen while a
    /// panel is open. The row shrinks to its buttons once the gift is claimed.
    /// </summary>
    static Animator Links(Transform canvas, Settings settings, ChrismasGift gift)
    {
        const float gap = 16f, padding = 14f;
        var row = UiKit.Box(canvas, "Links", new Vector2(1f, 1f), new Vector2(0f, LinkSize.Y + 2f * padding), new Vector2(-40f, -40f), new Vector2(1f, 1f));
        UiKit.Panel(row);
        UiKit.Row(row, gap, Padding.All(padding));
        var fit = row.SceneObject.AddComponent<ContentSizeFitter>();
        fit.HorizontalFit = FitMode.PreferredSize;
        fit.VerticalFit = FitMode.Unconstrained;
        settings.LinkButtons = LinkRows
            .Select(link => (Button?)UiKit.IconButton(row.Transform, link.word, link.icon(), link.label, LinkSize, () => settings.SetLink(link.word), 24f))
            .ToArray();

        var slot = RectTransform.Create("Gift", row.Transform);
        slot.SizeDelta = LinkSize;
        var icon = UiKit.IconButton(slot.Transform, "GiftIcon", Glyphs.Gift, "Gift", LinkSize, gift.OnClickGift, 24f, UiStyle.Accent);
        gift.raycastTarget = slot.SceneObject;
        gift.giftIcon = icon.SceneObject;
        slot.SceneObject.SetActive(false);
        return MenuMotion.Slides(row, ("LinksAnimation", Vector2.Zero, LinksAway), ("LinksAnimation 0", LinksAway, Vector2.Zero));
    }

    /// <summary>The gift's panel, opened by its icon; claiming it closes the panel and takes the gift away.</summary>
    static void GiftDialog(Transform canvas, ChrismasGift gift)
    {
        var panel = Dialog(canvas, "GiftUI", new Vector2(860f, 440f), "A gift for you", "Happy holidays, and thank you for playing!",
            gift.giftIcon!.GetComponent<Button>()!);
        var dialog = panel.Transform.Parent!.SceneObject;
        var claim = UiKit.RowButton(panel.Transform, "ClaimButton", Glyphs.Gift, "Claim", new Vector2(300f, 110f), () =>
        {
            gift.OnClaimClick();
            dialog.SetActive(false);
        }, fill: UiStyle.Accent);
        UiKit.Anchor(claim, new Vector2(0.5f, 0f), new Vector2(0f, 40f));
        gift.giftUI = dialog;
        dialog.SetActive(false);
    }

    /// <summary>"Leave the game?" with Stay and Quit; hidden until the exit button.</summary>
    static SceneObject ExitDialog(Transform canvas, Settings settings, Button opener)
    {
        var panel = Dialog(canvas, "ExitPanel", new Vector2(860f, 420f), "Leave the game?", "Your progress is saved.", opener);
        var dialog = panel.Transform.Parent!.SceneObject;
        var stay = UiKit.RowButton(panel.Transform, "StayButton", Glyphs.Back, "Stay", new Vector2(300f, 110f), () =>
        {
            settings.Cancel();
            dialog.SetActive(false);
        });
        UiKit.Anchor(stay, new Vector2(0.5f, 0f), new Vector2(-170f, 40f));
        var quit = UiKit.RowButton(panel.Transform, "QuitButton", Glyphs.Door, "Quit", new Vector2(300f, 110f), settings.Exit, fill: UiKit.DangerFill);
        UiKit.Anchor(quit, new Vector2(0.5f, 0f), new Vector2(170f, 40f));
        dialog.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// A dimmed full-screen layer holding a centred panel with a title and a line of text; returns the panel,
    /// which slides down into place each time <paramref name="opener"/> shows it.
    /// </summary>
    static RectTransform Dialog(Transform canvas, string name, Vector2 size, string title, string text, Button opener)
    {
        var dim = Dimmer(canvas, name);
        dim.SetActive(true);
        var panel = UiKit.TitledPanel(dim.Transform, size, title, text);
        var slide = MenuMotion.Slides(panel, (DialogShow, DialogDrop, Vector2.Zero));
        opener.OnClick.AddListener(() => slide.Play(DialogShow));
        return panel;
    }

    /// <summary>A hidden full-screen layer that darkens and blocks what lies under it.</summary>
    static SceneObject Dimmer(Transform canvas, string name)
    {
        var rect = UiKit.Fill(canvas, name);
        rect.SceneObject.AddComponent<Image>().Color = Color.Black.WithAlpha(0.55f);
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }

    /// <summary>The cover over everything while a scene start waits: "Loading" and a bar that fills in that time.</summary>
    static SceneObject LoadingCover(Transform canvas)
    {
        var rect = UiKit.Fill(canvas, "PanelLoading");
        rect.SceneObject.AddComponent<Image>().Color = Color.FromHex("#1B1F24").WithAlpha(0.96f);
        UiKit.Label(UiKit.Box(rect.Transform, "Title", new Vector2(0.5f), new Vector2(800f, 100f), new Vector2(0f, 70f)), "Loading", UiStyle.TitleSize).Bold = true;
        var bar = UiKit.Bar(UiKit.Box(rect.Transform, "Track", new Vector2(0.5f), new Vector2(700f, 30f), new Vector2(0f, -30f)));
        MenuMotion.FillLoop(bar, Settings.StartSeconds);
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }
}
