using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// The free sandbox's screen: the spawn menu sliding in from the left with its tabs of spawn buttons and
/// the command panel that replaces them while a thing is selected, the clear drawer at the top right, and
/// the camera rig's bounds. Canvas units at the reference resolution 1920x1080, y up.
/// </summary>
internal static class SandboxUi
{
    const float MenuWidth = SpawnMenu.PanelWidth;
    const float Inset = 18f;
    const float HeaderHeight = 90f;
    const float TabHeight = 110f;

    /// <summary>How far the tab bar and the clear drawer rise while an item is carried: off the top of the screen.</summary>
    const float SubPanelRise = 230f;

    static readonly Vector2 CommandSize = new(160f, 150f);
    static readonly Vector2 TabSize = new(96f, TabHeight);
    const float TabGap = 6f;
    /// <summary>Three spawn buttons a row, four rows a screen.</summary>
    const int SpawnColumns = 3;
    static readonly Vector2 SpawnSlotSize = new(156f, 186f);

    /// <summary>The heroes' slots are shorter, so all thirteen fit on one screen.</summary>
    static readonly Vector2 HeroSlotSize = new(156f, 150f);
    const float HeroGap = 10f;
    static readonly Vector2 ClearSize = new(130f, 110f);

    /// <summary>The clear drawer's own button and the pause button.</summary>
    const float ToolWidth = 120f;

    /// <summary>The box the rig stays in, and the world the view may show: the ground's width, from just below its top to the sky's top.</summary>
    static readonly Vector3 RigMin = new(-150f, 0f, CameraBounds.FollowDepth), RigMax = new(150f, 30f, 0f);
    const float WorldLeft = -SceneKit.WorldHalfWidth, WorldRight = SceneKit.WorldHalfWidth;
    const float WorldBottom = CameraBounds.GroundViewBottom, WorldTop = SceneKit.SkyHeight;

    public static void Build(ContentLibrary library, cameraMovement rig, ActiveItemController selection)
    {
        Bounds(rig, RigMin, RigMax, WorldLeft, WorldRight);
        var canvas = UiKit.Canvas("SandboxCanvas");
        var menu = Menu(canvas.Transform, library, selection, out var livingTab, out var menuButton);
        var drawer = ClearDrawer(canvas.Transform);
        PauseButton(canvas.Transform);
        HomeButton(canvas);
        SandboxTools.Build(canvas);
        menu.FMover = drawer;
        menu.FMinMove = drawer.AnchoredPosition.Y;
        menu.FMaxMove = drawer.AnchoredPosition.Y + SubPanelRise;

        ScreenServices.Sandbox(canvas, menu);

        var opener = canvas.SceneObject.AddComponent<AutoOpenMenu>();
        opener.openMenuButt = menuButton;
        opener.openLivingButt = livingTab;
    }

    /// <summary>The rig's bounds markers, and the view limits: from <paramref name="worldLeft"/> to <paramref name="worldRight"/>, from just below the ground's top to the sky's top.</summary>
    public static void Bounds(cameraMovement rig, Vector3 rigMin, Vector3 rigMax, float worldLeft, float worldRight)
    {
        var bounds = rig.SceneObject.AddComponent<CameraBounds>();
        bounds.boundsMin = Marker("BoundsMin", rigMin);
        bounds.boundsMax = Marker("BoundsMax", rigMax);
        bounds.minWidth = worldLeft;
        bounds.maxWidth = worldRight;
        bounds.minHeight = WorldBottom;
        bounds.maxHeight = WorldTop;
        bounds.useLimit = true;
    }

    static Transform Marker(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        return o.Transform;
    }

    /// <summary>
    /// The spawn menu "SpawnMenu": closed at the left edge, with its menu button sticking out on the right, a
    /// header with its title and the count of placed livings, and its item screens' container <paramref name="body"/>
    /// from <paramref name="bodyTop"/> below its top.
    /// </summary>
    public static SpawnMenu SpawnPanel(Transform canvas, string title, float bodyTop, out Button menuButton, out Text characterLabel, out RectTransform body)
    {
        var rect = UiKit.Box(canvas, ActiveItemController.SpawnMenuName, new Vector2(0f, 0.5f), new Vector2(MenuWidth, 1080f), new Vector2(-MenuWidth / 2f, 0f));
        UiKit.Panel(rect);
        var menu = rect.SceneObject.AddComponent<SpawnMenu>();
        menuButton = UiKit.IconButton(rect.Transform, "MenuButton", Glyphs.Menu, "Spawn", new Vector2(120f, 120f), menu.SetMove, UiStyle.BodySize, UiStyle.Accent);
        UiKit.Anchor(menuButton, new Vector2(1f, 1f), new Vector2(12f, -16f), new Vector2(0f, 1f));

        var header = UiKit.Box(rect.Transform, "Header", new Vector2(0.5f, 1f), new Vector2(MenuWidth - 2f * Inset, HeaderHeight), new Vector2(0f, 0f), new Vector2(0.5f, 1f));
        UiKit.Label(UiKit.Fill(header.Transform, "Title"), title, UiStyle.TitleSize * 0.75f, Alignment.MiddleLeft).Bold = true;
        characterLabel = UiKit.Label(UiKit.Fill(header.Transform, "CharacterLabel"), "", UiStyle.BodySize, Alignment.MiddleRight, UiStyle.SecondaryText);

        body = UiKit.Box(rect.Transform, "ItemContainer", new Vector2(0.5f, 1f),
            new Vector2(MenuWidth - 2f * Inset, 1080f - bodyTop - 2f * Inset), new Vector2(0f, -bodyTop), new Vector2(0.5f, 1f));
        menu.itemContainer = body.SceneObject;
        return menu;
    }

    /// <summary>The sandbox's spawn menu; its header's count of placed livings stays empty, as nothing here is capped.</summary>
    static SpawnMenu Menu(Transform canvas, ContentLibrary library, ActiveItemController selection, out Button livingTab, out Button menuButton)
    {
        var menu = SpawnPanel(canvas, "Sandbox", TabBarHeight, out menuButton, out _, out var body);
        var rect = menu.GetComponent<RectTransform>()!;
        // The tabs of the spawn menu, in order, each with the screen it shows; the first screen shows at start.
        (string name, Sprite icon, string label, SceneObject screen)[] tabRows =
        [
            ("LivingsTab", Glyphs.Person, "Livings", Screen(body.Transform, "Livings", SpawnMenuContent.Livings, library)),
            ("HeroesTab", Glyphs.Ability, "Heroes", Screen(body.Transform, "Heroes", SpawnMenuContent.Heroes, library, HeroSlotSize, HeroGap)),
            ("ItemsTab", Glyphs.Gun, "Items", Screen(body.Transform, "Items", SpawnMenuContent.Items, library)),
            ("EquipmentTab", Glyphs.Helmet, "Gear", Screen(body.Transform, "Equipment", SpawnMenuContent.Gear, library)),
            ("VehiclesTab", Glyphs.Vehicle, "Vehicles", Screen(body.Transform, "Vehicles", SpawnMenuContent.Vehicles, library)),
        ];
        var commands = Commands(rect.Transform, body, selection);
        menu.activeContactButton = commands.SceneObject;
        livingTab = TabBar(menu, tabRows, selection);
        return menu;
    }

    /// <summary>A spawn panel's tab bar under its header: the first screen shows at start, each tab shows its own and wears the accent while it shows.</summary>
    public static Button TabBar(SpawnMenu menu, (string name, Sprite icon, string label, SceneObject screen)[] tabRows, ActiveItemController? selection = null)
    {
        var screens = tabRows.Select(t => t.screen).ToArray();
        for (int i = 1; i < screens.Length; i++) screens[i].SetActive(false);
        var tabs = UiKit.Box(menu.Transform, "Tabs", new Vector2(0.5f, 1f), new Vector2(MenuWidth - 2f * Inset, TabHeight), new Vector2(0f, -HeaderHeight), new Vector2(0.5f, 1f));
        UiKit.Row(tabs, TabGap, default);
        menu.FMover1 = tabs;
        var buttons = tabRows.Select((t, i) => Tab(tabs, t.name, t.icon, t.label, screens, i, selection)).ToArray();
        var highlight = tabs.SceneObject.AddComponent<TabHighlight>();
        highlight.faces = [.. buttons.Select(b => b.GetComponent<Image>()!)];
        highlight.screens = screens;
        (highlight.shown, highlight.plain) = (UiStyle.Accent, UiKit.ButtonFill);
        return buttons[0];
    }

    /// <summary>The height of a tab bar under a spawn panel's header, with its gap.</summary>
    public const float TabBarHeight = HeaderHeight + TabHeight + Inset;

    /// <summary>One tab: shows its screen and hides the others, leaving the command panel if it is up.</summary>
    static Button Tab(RectTransform tabs, string name, Sprite icon, string label, SceneObject[] screens, int index, ActiveItemController? selection)
    {
        return UiKit.IconButton(tabs.Transform, name, icon, label, TabSize, () =>
        {
            if (selection.Exists() && ActiveItemController.Selection() is not null) selection.DisableCurrentItem();
            for (int i = 0; i < screens.Length; i++) screens[i].SetActive(i == index);
        }, labelSize: 22f);
    }

    /// <summary>An item screen: spawn buttons in a grid, of the usual slot size unless told.</summary>
    static RectTransform Screen(Transform parent, string name, Vector2? slot = null, float gap = Inset)
    {
        var screen = UiKit.Fill(parent, name);
        UiKit.Grid(screen, slot ?? SpawnSlotSize, SpawnColumns, gap);
        return screen;
    }

    /// <summary>A screen holding a spawn button for each of <paramref name="entries"/>.</summary>
    static SceneObject Screen(Transform parent, string name, IReadOnlyList<SpawnMenuContent.Entry> entries, ContentLibrary library,
        Vector2? slot = null, float gap = Inset)
    {
        var screen = Screen(parent, name, slot, gap);
        foreach (var entry in entries)
        {
            if (entry.Object) ObjectSlot(screen, entry, library, slot ?? SpawnSlotSize, PlayMode.Sandbox);
            else SpawnSlot(screen, entry, library, PlayMode.Sandbox, slot ?? SpawnSlotSize);
        }
        return screen.SceneObject;
    }

    /// <summary>
    /// A slot of <paramref name="slotSize"/> holding a spawn button for <paramref name="mode"/> (a portrait of the
    /// right-facing variant) and, below it, its label: the name, or in the campaign the price.
    /// </summary>
    public static Spawniving SpawnSlot(RectTransform screen, SpawnMenuContent.Entry entry, ContentLibrary library, PlayMode mode,
        Vector2 slotSize, float cost = 0f, int fightLayer = 0)
    {
        var (button, right, portrait) = Slot(screen, entry, library, slotSize);
        var spawn = button.AddComponent<Spawniving>();
        spawn.RightSidePrefab = right;
        spawn.LeftSidePrefab = entry.Template(library, true);
        spawn.gameMode = ModeMap.LivingButtonMode(mode);
        spawn.cost = cost;
        spawn.fightLayer = fightLayer;
        spawn.icon = portrait;
        return spawn;
    }

    /// <summary>A slot like <see cref="SpawnSlot"/> whose button places one thing, a weapon or a wearable, for <paramref name="mode"/>.</summary>
    public static void ObjectSlot(RectTransform screen, SpawnMenuContent.Entry entry, ContentLibrary library, Vector2 slotSize,
        PlayMode mode, float cost = 0f)
    {
        var (button, template, _) = Slot(screen, entry, library, slotSize);
        var place = button.AddComponent<SpawnDestructionObject>();
        place.PerfabeInstante = template;
        place.gameMode = ModeMap.ObjectButtonMode(mode);
        place.cost = cost;
    }

    /// <summary>The slot of one spawn button: the portrait of the entry's right-facing template on a button fill, the label below.</summary>
    static (SceneObject button, SceneObject template, Image portrait) Slot(RectTransform screen, SpawnMenuContent.Entry entry, ContentLibrary library, Vector2 slotSize)
    {
        var slot = RectTransform.Create(entry.Label, screen.Transform);
        var right = entry.Template(library, false);
        float buttonHeight = MathF.Min(slotSize.X * 0.85f, slotSize.Y - 36f);
        var button = UiKit.Box(slot.Transform, "Button", new Vector2(0.5f, 1f), new Vector2(slotSize.X, buttonHeight), Vector2.Zero, new Vector2(0.5f, 1f));
        var fill = UiKit.Rounded(button, UiKit.ButtonFill, UiStyle.CornerRadius);
        float side = button.SizeDelta.Y - 12f;
        var portrait = UiKit.Picture(UiKit.Box(button.Transform, "Portrait", new Vector2(0.5f), new Vector2(side), Vector2.Zero), Portrait.Paint(right, 128, entry.PortraitTop));
        var label = UiKit.Box(slot.Transform, "Label", new Vector2(0.5f, 0f), new Vector2(slotSize.X, slotSize.Y - buttonHeight), Vector2.Zero, new Vector2(0.5f, 0f));
        label.Transform.SiblingIndex = PlacementButton.PriceLabelIndex;
        UiKit.Label(label, entry.Label, 24f);
        return (button.SceneObject, right, portrait);
    }

    /// <summary>An item screen of spawn buttons in a grid of the usual slots, or of the heroes' smaller ones.</summary>
    public static RectTransform SpawnScreen(Transform parent, string name, bool heroes = false) => heroes ? Screen(parent, name, HeroSlotSize, HeroGap) : Screen(parent, name);

    public static Vector2 SlotSize(bool heroes) => heroes ? HeroSlotSize : SpawnSlotSize;

    /// <summary>
    /// The command panel, over the item screens and hidden until something is selected: every command of the
    /// selection, the living-only ones shown for a living, and the gravity slider shown by its button.
    /// </summary>
    static RectTransform Commands(Transform menu, RectTransform over, ActiveItemController selection)
    {
        var panel = UiKit.Box(menu, "ActiveContactButton", over.AnchorMin, over.SizeDelta, over.AnchoredPosition, over.Pivot);
        var grid = UiKit.Box(panel.Transform, "Commands", new Vector2(0.5f, 1f), new Vector2(over.SizeDelta.X, 4f * CommandSize.Y + 3f * 12f), Vector2.Zero, new Vector2(0.5f, 1f));
        UiKit.Grid(grid, CommandSize, 3, 12f);
        Command(grid, "Activate", Glyphs.Activate, "Act", selection.Active, UiStyle.Accent);
        Command(grid, "Auto", Glyphs.Auto, "Auto", selection.AutoFire);
        Command(grid, "Freeze", Glyphs.Freeze, "Freeze", selection.Freeze);
        Command(grid, "Gravity", Glyphs.Gravity, "Gravity", () => selection.ChangeGravity(1f));
        Command(grid, "Flip", Glyphs.Flip, "Flip", selection.Flip);
        Command(grid, "Follow", Glyphs.Follow, "Follow", selection.Follow);
        SceneObject[] livingOnly =
        [
            Command(grid, "Walk", Glyphs.Walk, "Walk", selection.Walk),
            Command(grid, "Sit", Glyphs.Sit, "Sit", selection.Sit),
            Command(grid, "Stop", Glyphs.Stop, "Stop", selection.CleanAnim),
            Command(grid, "Ability", Glyphs.Ability, "Ability", selection.Ability),
        ];
        Command(grid, "Delete", Glyphs.Delete, "Delete", selection.Clean, UiKit.DangerFill);
        Command(grid, "Back", Glyphs.Back, "Back", selection.DisableCurrentItem);

        var gravity = UiKit.Box(panel.Transform, "GravitySlider", new Vector2(0.5f, 1f), new Vector2(over.SizeDelta.X, 100f),
            new Vector2(0f, -(grid.SizeDelta.Y + 2f * Inset)), new Vector2(0.5f, 1f));
        var caption = UiKit.Box(gravity.Transform, "Caption", new Vector2(0f, 1f), new Vector2(over.SizeDelta.X, 40f), Vector2.Zero, new Vector2(0f, 1f));
        UiKit.Label(caption, "Gravity", UiStyle.BodySize, Alignment.MiddleLeft, UiStyle.SecondaryText);
        var value = UiKit.Label(UiKit.Box(gravity.Transform, "Value", new Vector2(1f, 1f), new Vector2(120f, 40f), Vector2.Zero, new Vector2(1f, 1f)),
            "1.0", UiStyle.BodySize, Alignment.MiddleRight);
        var track = UiKit.Box(gravity.Transform, "Track", new Vector2(0.5f, 0f), new Vector2(over.SizeDelta.X, 44f), Vector2.Zero, new Vector2(0.5f, 0f));
        var slider = UiKit.Slider(gravity, track, 0f, 2f, 1f);
        gravity.SceneObject.SetActive(false);

        var ui = panel.SceneObject.AddComponent<ActivityUIController>();
        ui.gravitySlider = slider;
        ui.gravityValue = value;
        ui.living = livingOnly;
        panel.SceneObject.AddComponent<ActiveLivingUI>().livingActivites = [.. livingOnly];
        selection.uIController = ui;
        panel.SceneObject.SetActive(false);
        return panel;
    }

    static SceneObject Command(RectTransform grid, string name, Sprite icon, string label, Action command, Color? fill = null)
        => UiKit.IconButton(grid.Transform, name, icon, label, CommandSize, command, fill: fill).SceneObject;

    /// <summary>
    /// The clear drawer at the top right: its button slides it out to show the three clear buttons and back
    /// in. It rises off the screen with the tab bar while an item is carried.
    /// </summary>
    static RectTransform ClearDrawer(Transform canvas)
    {
        // Slack: the drawer may come to rest up to one frame's step past its bound, still showing all of its button.
        const float padding = 10f, gap = 8f, slack = 24f;
        float width = 2f * padding + ToolWidth + 3f * (ClearSize.X + gap);
        float closedX = -(padding + ToolWidth + slack), openX = -(width + 16f);
        var rect = UiKit.Box(canvas, "ClearDrawer", new Vector2(1f, 1f), new Vector2(width, ClearSize.Y + 2f * padding), new Vector2(closedX, -16f), new Vector2(0f, 1f));
        UiKit.Panel(rect);
        UiKit.Row(rect, gap, Padding.All(padding));
        var drawer = rect.SceneObject.AddComponent<ConstraintButton>();
        // The drawer stops 80 units left of each bound.
        drawer.MinMove = closedX + 80f;
        drawer.MaxMove = openX + 80f;
        var clear = rect.SceneObject.AddComponent<ClearObj>();
        UiKit.IconButton(rect.Transform, "ClearButton", Glyphs.Delete, "Clear", new Vector2(ToolWidth, ClearSize.Y), drawer.SetMove, 24f, UiStyle.Accent);
        UiKit.IconButton(rect.Transform, "ClearLiving", Glyphs.Person, "Livings", ClearSize, clear.ClearLiving, UiStyle.BodySize);
        UiKit.IconButton(rect.Transform, "ClearObject", Glyphs.Gun, "Items", ClearSize, clear.ClearObject, UiStyle.BodySize);
        UiKit.IconButton(rect.Transform, "ClearEverything", Glyphs.Delete, "All", ClearSize, clear.ClearEverything, UiStyle.BodySize, UiKit.DangerFill);
        return rect;
    }

    /// <summary>
    /// The pause toggle under the clear drawer: gameplay stops, the camera still pans. It is the scene's one pause
    /// (<see cref="GameManager.Pause"/>, which the time menu shares), and its face follows that pause however it
    /// ends (leaving slow motion, a closing interstitial that sets time running again).
    /// </summary>
    static void PauseButton(Transform canvas)
    {
        var button = PauseButton(canvas, new Vector2(-26f, -(ClearSize.Y + 52f)), () =>
        {
            if (!GameManager.Instance.Exists()) return false;
            GameManager.Instance.Pause();
            return GameManager.Instance.PauseGame;
        });
        var face = button.SceneObject.AddComponent<ToggleFace>();
        face.label = button.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<Text>();
        face.icon = button.SceneObject.Transform.Find("Icon")!.SceneObject.GetComponent<Image>();
        (face.onText, face.offText, face.onIcon, face.offIcon) = ("Play", "Pause", Glyphs.Play, Glyphs.Pause);
        face.isOn = () => GameManager.Instance is { PauseGame: true };
    }

    /// <summary>A pause toggle at <paramref name="position"/> from the top right; <paramref name="toggle"/> flips the pause and says whether the game is now paused.</summary>
    public static Button PauseButton(Transform canvas, Vector2 position, Func<bool> toggle)
    {
        var button = UiKit.IconButton(canvas, "PauseButton", Glyphs.Pause, "Pause", new Vector2(ToolWidth, ClearSize.Y), labelSize: 24f);
        UiKit.Anchor(button, new Vector2(1f, 1f), position, new Vector2(1f, 1f));
        var label = button.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!;
        var icon = button.SceneObject.Transform.Find("Icon")!.SceneObject.GetComponent<Image>()!;
        button.OnClick.AddListener(() =>
        {
            bool paused = toggle();
            label.Value = paused ? "Play" : "Pause";
            icon.Sprite = paused ? Glyphs.Play : Glyphs.Pause;
        });
        return button;
    }

    /// <summary>The way back under the pause button: the menu opens on its mode panel.</summary>
    static void HomeButton(Canvas canvas) => HomeButton(canvas, new Vector2(-26f, -(2f * ClearSize.Y + 68f)));

    /// <summary>A button at <paramref name="position"/> from the top right that goes back to the main menu.</summary>
    public static Button HomeButton(Canvas canvas, Vector2 position)
    {
        var back = canvas.SceneObject.AddComponent<ChangeToAnotherScene>();
        var button = UiKit.IconButton(canvas.Transform, "HomeButton", Glyphs.Home, "Menu", new Vector2(ToolWidth, ClearSize.Y),
            () => back.ChangeToScene(MainMenuScene.Name), 24f);
        UiKit.Anchor(button, new Vector2(1f, 1f), position, new Vector2(1f, 1f));
        return button;
    }
}
