using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// The two map panels of the main menu. The mode panel: five mode tabs, a page per mode (the 50 campaign
/// levels, the 10 tower levels, the maps) and Start. The campaign panel: the arena's maps. Both rise from
/// below the screen and sink back.
/// </summary>
internal static class MenuPanels
{
    static readonly Vector2 PanelSize = new(1720f, 960f);
    static readonly Vector2 TabSize = new(400f, 140f);
    const float TabGap = 12f, Inset = 40f;
    static readonly Vector2 PageSize = new(PanelSize.X - TabSize.X - 3f * Inset, 660f);
    static readonly Vector2 CampaignLevelSize = new(104f), TowerLevelSize = new(150f);
    static readonly Vector2 MapCardSize = new(380f, 260f);
    static readonly Vector2 ActionSize = new(300f, 110f);

    /// <summary>Where the panels wait below the screen.</summary>
    static readonly Vector2 Below = new(0f, -1100f);

    /// <summary>Where a page slides in from when the panel opens.</summary>
    static readonly Vector2 PageStart = new(160f, 0f);

    /// <summary>The mode tabs: mode, icon, label and the line its page opens with.</summary>
    static readonly (PlayMode mode, Func<Sprite> icon, string label, string line)[] Modes =
    [
        (PlayMode.Campaign, () => Glyphs.Flag, "Campaign", "Fifty battles on a gold budget. A win unlocks the next level."),
        (PlayMode.Sandbox, () => Glyphs.Person, "Sandbox", "Drop livings, weapons and vehicles, and play freely."),
        (PlayMode.CustomBattle, () => Glyphs.Swords, "Custom battle", "Two teams either side of a line. Fight!"),
        (PlayMode.TowerAttack, () => Glyphs.Tower, "Tower attack", "Ten towers. Beat each room with a stronger hero."),
        (PlayMode.Destruction, () => Glyphs.Bomb, "Destruction", "Glued maps of props, and six tools to break them."),
    ];

    /// <summary>The one map every mode plays; its button only confirms it.</summary>
    const string MapName = "Meadow";

    /// <summary>
    /// The mode panel "SelectMapUI", hidden; <paramref name="content"/> is the animator of its pages, which
    /// slide in as it opens.
    /// </summary>
    public static Animator ModePanel(Transform canvas, Settings settings, out Animator content)
    {
        var panel = Panel(canvas, "SelectMapUI", PanelSize, "Choose a mode", settings.PlayBtn);
        var pages = UiKit.Box(panel.Transform, "Pages", new Vector2(1f, 1f), PageSize, new Vector2(-Inset, -150f), new Vector2(1f, 1f));

        var tabs = new List<Button>();
        var pageObjects = new SceneObject[Modes.Length];
        UIBtn? campaignLevels = null, towerLevels = null;
        for (int i = 0; i < Modes.Length; i++)
        {
            var (mode, icon, label, line) = Modes[i];
            var page = Page(pages.Transform, label, line);
            pageObjects[i] = page.SceneObject;
            if (mode == PlayMode.Campaign) campaignLevels = Levels(page, CampaignLevelManager.CampaignButtons, CampaignTable.Levels.Count, CampaignLevelSize, 10, "Level");
            else if (mode == PlayMode.TowerAttack) towerLevels = Levels(page, CampaignLevelManager.TowerButtons, TowerTable.Levels.Count, TowerLevelSize, 5, "Tower");
            else if (mode == PlayMode.Destruction) DestructionCards(page);
            else MapCard(page, settings);
            page.SceneObject.SetActive(i == 0);

            int index = i;
            var tab = UiKit.RowButton(panel.Transform, label.Replace(" ", "") + "Mode", icon(), label, TabSize, () =>
            {
                settings.GetMode(ModeMap.MenuNumber(mode));
                for (int p = 0; p < pageObjects.Length; p++) pageObjects[p].SetActive(p == index);
            }, face: MenuArt.Face(TabSize, i == 0 ? MenuArt.ChosenFill : UiKit.ButtonFill));
            UiKit.Anchor(tab, new Vector2(0f, 1f), new Vector2(Inset, -150f - i * (TabSize.Y + TabGap)));
            tabs.Add(tab);
        }
        var tabGroup = Group(panel.SceneObject, tabs, TabSize, addEvent: false);
        tabGroup.campaign = campaignLevels;
        tabGroup.sandbox = towerLevels;

        var start = UiKit.RowButton(panel.Transform, "StartButton", Glyphs.Play, "Start", ActionSize, settings.StartGame, fill: UiStyle.Accent);
        UiKit.Anchor(start, new Vector2(1f, 0f), new Vector2(-Inset, Inset));

        content = MenuMotion.Slides(pages, ("A0", PageStart, Vector2.Zero));
        return Slide(panel);
    }

    /// <summary>The campaign panel: the arena's map, which starts a campaign battle, hidden until asked for.</summary>
    public static Animator CampaignPanel(Transform canvas, Settings settings, out Animator content)
    {
        var panel = Panel(canvas, "CampaignMapUI", new Vector2(1200f, 640f), "Campaign", settings.CampaignBtn);
        var page = UiKit.Box(panel.Transform, "Maps", new Vector2(0.5f, 1f), new Vector2(1120f, 420f), new Vector2(0f, -150f), new Vector2(0.5f, 1f));
        UiKit.Label(UiKit.Box(page.Transform, "Line", new Vector2(0f, 1f), new Vector2(1120f, 50f), Vector2.Zero, new Vector2(0f, 1f)),
            "Spend your gold on fighters, then press Play.", UiStyle.BodySize, Alignment.MiddleLeft, UiStyle.SecondaryText);
        var card = Card(page.Transform, "ArenaMap", "Arena", () => settings.SetCampaignMap(MapName));
        UiKit.Anchor(card, new Vector2(0f, 1f), new Vector2(0f, -80f));
        content = MenuMotion.Slides(page, ("A0", PageStart, Vector2.Zero));
        return Slide(panel);
    }

    /// <summary>A hidden panel with a title and a Back button at its top right.</summary>
    static RectTransform Panel(Transform canvas, string name, Vector2 size, string title, Action back)
    {
        var panel = UiKit.Box(canvas, name, new Vector2(0.5f), size, new Vector2(0f, -20f));
        UiKit.Panel(panel);
        UiKit.Label(UiKit.Box(panel.Transform, "Title", new Vector2(0f, 1f), new Vector2(size.X / 2f, 100f), new Vector2(Inset, -24f), new Vector2(0f, 1f)),
            title, UiStyle.TitleSize, Alignment.MiddleLeft).Bold = true;
        var backButton = UiKit.RowButton(panel.Transform, "BackButton", Glyphs.Back, "Back", new Vector2(240f, 100f), back);
        UiKit.Anchor(backButton, new Vector2(1f, 1f), new Vector2(-Inset, -24f));
        panel.SceneObject.SetActive(false);
        return panel;
    }

    static Animator Slide(RectTransform panel) => MenuMotion.Slides(panel, ("SelectMapUI", Below, Vector2.Zero), ("Reverse", Vector2.Zero, Below));

    /// <summary>A mode's page with its opening line.</summary>
    static RectTransform Page(Transform pages, string name, string line)
    {
        var page = UiKit.Fill(pages, name + "Page");
        UiKit.Label(UiKit.Box(page.Transform, "Line", new Vector2(0f, 1f), new Vector2(PageSize.X, 50f), Vector2.Zero, new Vector2(0f, 1f)),
            line, UiStyle.BodySize, Alignment.MiddleLeft, UiStyle.SecondaryText);
        return page;
    }

    /// <summary>
    /// The level buttons in <paramref name="containerName"/>, child i for level i, each with its number and a
    /// lock the store shows on locked levels; the first starts chosen.
    /// </summary>
    static UIBtn Levels(RectTransform page, string containerName, int count, Vector2 size, int columns, string what)
    {
        var grid = UiKit.Box(page.Transform, containerName, new Vector2(0f, 1f), new Vector2(PageSize.X, PageSize.Y - 70f), new Vector2(0f, -70f), new Vector2(0f, 1f));
        UiKit.Grid(grid, size, columns, 16f).ChildAlignment = Alignment.UpperLeft;
        var buttons = new List<Button>();
        for (int i = 0; i < count; i++) buttons.Add(LevelButton(grid.Transform, i, size, what));
        return Group(page.SceneObject, buttons, size, addEvent: true);
    }

    /// <summary>A level button: its face, then "Face" / "Badge" / "Lock" (the lock icon) and the level's number.</summary>
    static Button LevelButton(Transform grid, int level, Vector2 size, string what)
    {
        var rect = RectTransform.Create($"{what} {level + 1}", grid);
        rect.SizeDelta = size;
        rect.SceneObject.AddComponent<Image>().Sprite = MenuArt.Face(size, level == 0 ? MenuArt.ChosenFill : UiKit.ButtonFill);
        var button = rect.SceneObject.AddComponent<Button>();
        var face = UiKit.Fill(rect.Transform, "Face");
        var badge = UiKit.Fill(face.Transform, "Badge");
        var lockIcon = UiKit.Box(badge.Transform, "Lock", new Vector2(1f, 0f), new Vector2(size.X * 0.36f), new Vector2(-6f, 6f), new Vector2(1f, 0f));
        UiKit.Picture(lockIcon, Glyphs.Lock, UiStyle.Text);
        lockIcon.SceneObject.SetActive(false);
        UiKit.Label(UiKit.Fill(badge.Transform, "Number"), (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UiStyle.ButtonSize).Bold = true;
        return button;
    }

    /// <summary>A group whose chosen button shows the accent face.</summary>
    static UIBtn Group(SceneObject holder, List<Button> buttons, Vector2 size, bool addEvent)
    {
        var group = holder.AddComponent<UIBtn>();
        group._btn = buttons;
        group._curentSprite = MenuArt.Face(size, UiKit.ButtonFill);
        group._targetSprite = MenuArt.Face(size, MenuArt.ChosenFill);
        group.addEvent = addEvent;
        return group;
    }

    /// <summary>The map of a mode's page: one card that confirms the meadow.</summary>
    static void MapCard(RectTransform page, Settings settings)
    {
        var card = Card(page.Transform, "MapButton", MapName, () => settings.SetMap(MapName));
        UiKit.Anchor(card, new Vector2(0f, 1f), new Vector2(0f, -80f));
    }

    /// <summary>
    /// The destruction maps, a card each in the maps' order; a card chooses its map, and the chosen one (the kept
    /// choice when the menu opens) wears the accent frame.
    /// </summary>
    static void DestructionCards(RectTransform page)
    {
        var group = page.SceneObject.AddComponent<DestructionUIBtn>();
        group._curentSprite = MenuArt.Face(MapCardSize, UiKit.ButtonFill);
        group._targetSprite = MenuArt.Face(MapCardSize, MenuArt.ChosenFill);
        int chosen = DestructionMapManager.instance.Exists() ? DestructionMapManager.instance.mapIndex : 0;
        for (int i = 0; i < DestructionMaps.All.Count; i++)
        {
            var map = DestructionMaps.All[i];
            var card = Card(page.Transform, map.Name + "Map", map.Name, null, MapThemeArt.Backdrop(map.Theme), i == chosen, UiStyle.Text);
            UiKit.Anchor(card, new Vector2(0f, 1f), new Vector2(i * (MapCardSize.X + 30f), -80f));
            group._btn.Add(card);
        }
    }

    /// <summary>A map card: the map's picture with its name below, framed in the accent colour while <paramref name="chosen"/>.</summary>
    static Button Card(Transform parent, string name, string label, Action? onClick, Sprite? picture = null, bool chosen = true, Color? labelColor = null)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = MapCardSize;
        rect.SceneObject.AddComponent<Image>().Sprite = MenuArt.Face(MapCardSize, chosen ? MenuArt.ChosenFill : UiKit.ButtonFill);
        var button = rect.SceneObject.AddComponent<Button>();
        if (onClick is not null) button.OnClick.AddListener(onClick);
        var frame = UiKit.Box(rect.Transform, "Picture", new Vector2(0.5f, 1f), new Vector2(MapCardSize.X - 20f, MapCardSize.Y - 80f), new Vector2(0f, -10f), new Vector2(0.5f, 1f));
        UiKit.Picture(frame, picture ?? MenuArt.Backdrop);
        UiKit.Label(UiKit.Box(rect.Transform, "Label", new Vector2(0.5f, 0f), new Vector2(MapCardSize.X - 20f, 70f), Vector2.Zero, new Vector2(0.5f, 0f)),
            label, UiStyle.ButtonSize, color: labelColor ?? UiStyle.Panel.WithAlpha(1f)).Bold = true;
        return button;
    }
}
