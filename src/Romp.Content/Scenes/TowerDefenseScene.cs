/*
 * Builds the tower attack scene in code whenever the scene manager runs the registered builder.
 * Build sets up the world first (ground, two cameras, game manager, tower levels, standing
 * heroes), then Screens lays the canvas over it, and last the tutorial hooks onto the finished
 * controls. The order matters: button callbacks capture the game manager and the UI object, and
 * the tutorial looks up the Play button by name. The heroes' order in the table is shared by the
 * standing heroes, the portraits and the locks, which refer to a hero by its index.
 */
using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// Tower attack, "TowerDefense", in portrait: the hero stands on the ground left of a row of towers; the player picks
/// a hero, then taps rooms one at a time, and the hero's power against each room's decides the fight. The select
/// screen's camera looks at the hero and glides onto the fights' view at Play.
/// </summary>
internal static class TowerDefenseScene
{
    public const string Name = TowerAttackUI.SceneName;

    /// <summary>The heroes to pick from, in order, and which of them wait for a tower level (counted from 1).</summary>
    static readonly IReadOnlyList<Hero> Heroes = [.. Hero.All.Take(6)];
    /// <summary>
    /// Keys are zero-based positions in Heroes, while values are levels counted from 1: the fifth
    /// hero (index 4) waits for level 3 and the sixth for level 6. Reordering Heroes moves the
    /// locks to other heroes.
    /// </summary>
    static readonly IReadOnlyDictionary<int, int> HeroLocks = new Dictionary<int, int> { [4] = 3, [5] = 6 };

    /// <summary>
    /// Both points share x = -1, so a dropped weapon appears straight above the hero, 3.6 units up.
    /// </summary>
    static readonly Vector2 HeroSpot = new(-1f, 0f), DropPoint = new(-1f, 3.6f);
    /// <summary>
    /// The select view shares the hero's x and sits half a unit above its feet line, so the chosen
    /// hero is centred; the fight view lies further right to take in the towers.
    /// </summary>
    static readonly Vector2 FightView = new(3.35f, 5f), SelectView = new(-1f, 0.5f);
    const float FightSize = 8.6f, SelectSize = 2.6f;

    /// <summary>
    /// The canvas is laid out against this portrait size, so the button sizes and offsets below are
    /// in its units, not in screen pixels.
    /// </summary>
    static readonly Vector2 Reference = new(1080f, 1920f);
    static readonly Vector2 HeroButton = new(220f, 220f), WideButton = new(300f, 130f), CornerButton = new(130f, 120f);
    const float HeroNameHeight = 40f;
    const float HeroGap = 24f;

    /// <summary>
    /// The runtime is looked up inside the callback, so each build uses the one current at that
    /// moment, not the one at registration.
    /// </summary>
    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => Build(ContentLibrary.Of(Runtime.Current!)));

    static void Build(ContentLibrary library)
    {
        KeptObjects.Ensure();
        SceneMode.Make(PlayMode.TowerAttack);
        var rt = Runtime.Current!;
        SceneKit.Scenery();
        SceneKit.Ground();
        SceneKit.GlobalLight();
        PooledEffects.Build(library);
        var fightCamera = SceneKit.MainCamera(size: FightSize, position: FightView);
        var selectCamera = SceneKit.MainCamera("SelectCamera", SelectSize, SelectView);
        // MainCamera made both cameras, so this one's tag is cleared to leave the fight camera as
        // the one a lookup by main camera tag can find.
        selectCamera.SceneObject.Tag = Tags.Untagged;
        selectCamera.Depth = 1f;

        var game = new SceneObject(TowerAttackGameManager.ObjectName).AddComponent<TowerAttackGameManager>();
        // One starting power per tower level, in table order. The levels list below is built from
        // the same table, so an index means the same level in both.
        game.playerPowerList = [.. TowerTable.Levels.Select(l => l.StartPower)];
        game.playerTransform = Point("PlayerPoint", HeroSpot);
        game.dropWeapTransform = Point("DropWeapon", DropPoint);
        game.bgm = game.SceneObject.AddComponent<AudioSource>();
        // The theme is found by name, so SoundKit must have installed its clips in this runtime
        // before the scene is built.
        game.bgm.Clip = rt.Audio.FindClip(SoundKit.TowerTheme);
        game.bgm.Loop = true;
        game.bgm.Volume = 0.5f;

        var towers = new SceneObject("TowerManager");
        towers.AddComponent<TowerManager>();
        var levels = new SceneObject("TowerLevelManager").AddComponent<TowerLevelManager>();
        levels.levels = [.. Enumerable.Range(0, TowerTable.Levels.Count).Select(library.TowerLevel)];
        levels.TAManager = towers;

        // ToList makes the heroes here, once. Left as a lazy query, it would instantiate a new set
        // on each enumeration.
        var heroes = Heroes.Select(h => StandingHero(library, h)).ToList();
        Screens(library, game, heroes, fightCamera, selectCamera);
        // Has to follow Screens, which creates the control named PlayButton; renaming that button
        // breaks this lookup.
        Tutorials.Tower(towers.GetComponent<TowerManager>()!, game, TutorialKit.Control("PlayButton").GetComponent<Button>()!);
    }

    /// <summary>A hero standing on its spot, held still until it is chosen, its pieces on the player's side.</summary>
    static SceneObject StandingHero(ContentLibrary library, Hero hero)
    {
        // The false picks the template facing right, towards the towers. The heroes are all placed
        // on the same spot, and the select screen's picker swaps between them.
        var o = EngineObject.Instantiate(library.Hero(hero, false), new Vector3(HeroSpot, 0f), 0f);
        o.Name = hero.Name;
        // Inactive children are included, so a piece that is switched off now still counts as the
        // player's once it is switched on.
        foreach (var body in o.GetComponentsInChildren<RigidBody>(includeInactive: true)) body.SceneObject.Tag = Tags.Player;
        o.AddComponent<TAPlayerController>().grain = o.GetComponent<MachineGrain>();
        return o;
    }

    /// <summary>
    /// Makes an empty marker object, for places that the game manager takes as a transform and not
    /// as coordinates.
    /// </summary>
    static Transform Point(string name, Vector2 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(at, 0f);
        return o.Transform;
    }

    static void Screens(ContentLibrary library, TowerAttackGameManager game, List<SceneObject> heroes, Camera fightCamera, Camera selectCamera)
    {
        var canvas = UiKit.Canvas("TowerCanvas");
        canvas.ReferenceResolution = Reference;
        // Made before any button, since the buttons' callbacks bind to its methods.
        var ui = new SceneObject(TowerAttackUI.ObjectName).AddComponent<TowerAttackUI>();
        ui.gameManager = game;
        ui.gamePlayCamera = fightCamera.SceneObject;
        ui.selectCharCamera = selectCamera.SceneObject;

        Corner(canvas, "RotateButton", Glyphs.Flip, "Rotate", 1, ui.RotateScreen);
        Corner(canvas, "PauseButton", Glyphs.Pause, "Pause", 0, ui.Pause);

        ui.selectCharacterScreen = SelectScreen(library, canvas, ui, heroes);

        var popup = BattleUi.Cover(canvas, "GetPowerScreen");
        // Both answers take the same path, AddPower and then CloseAd; declining just adds 0.
        BattleUi.Result(popup, "PowerUp", "More power?", Palette.Gold, "Watch an ad for 50 more power.", out _,
            ("WatchAd", Glyphs.Film, "+50", () => { ui.AddPower(50); game.CloseAd(); }, true),
            ("NoThanks", Glyphs.Back, "No thanks", () => { ui.AddPower(0); game.CloseAd(); }, false));
        ui.getPowerScreen = popup.SceneObject;

        var pause = BattleUi.Cover(canvas, "PauseScreen");
        BattleUi.Result(pause, "Paused", "Paused", UiStyle.Text, "The fight waits for you.", out _,
            ("Resume", Glyphs.Play, "Resume", ui.Resume, true),
            ("PauseHome", Glyphs.Home, "Home", ui.Home, false));
        ui.pauseScreen = pause.SceneObject;

        var end = BattleUi.Cover(canvas, "EndScreen");
        // Created ahead of the win and loss panels, so it precedes them in the end screen's child
        // order.
        RectTransform.Create("Backing", end.Transform);
        // Going on or trying again may show an interstitial between the two levels.
        var ads = end.SceneObject.AddComponent<AdsTowerDefense>();
        var win = BattleUi.Result(end, "WinPanel", "Tower taken!", Palette.Gold, "The next level is open.", out _,
            ("NextLevel", Glyphs.Play, "Next", () => { ads.OnInterAdsClick(); ui.LoadLevel(1); }, true),
            ("WinHome", Glyphs.Home, "Home", ui.Home, false));
        var loss = BattleUi.Result(end, "LossPanel", "Defeat", Palette.TeamRight, "The room was too strong.", out _,
            ("Retry", Glyphs.Back, "Retry", () => { ads.OnInterAdsClick(); ui.LoadLevel(0); }, true),
            ("LossHome", Glyphs.Home, "Home", ui.Home, false));
        // Both outcomes start hidden under the one end screen, so whatever ends a fight has to
        // switch on the panel that applies.
        win.SceneObject.SetActive(false);
        loss.SceneObject.SetActive(false);
        ui.endScreen = end.SceneObject;
        // Found by path, so the name must match the "NextLevel" given to the win panel above.
        ui.nextLevelBtn = win.Transform.Find("Buttons")!.Find("NextLevel")!.SceneObject.GetComponent<Button>();
    }

    /// <summary>
    /// The select screen: a title, the heroes' portraits (a locked one under its "Level N" lock), and Select, which
    /// makes the shown hero the fighter and brings up Play.
    /// </summary>
    static SceneObject SelectScreen(ContentLibrary library, Canvas canvas, TowerAttackUI ui, List<SceneObject> heroes)
    {
        var screen = UiKit.Fill(canvas.Transform, "SelectCharacterScreen");
        var picker = screen.SceneObject.AddComponent<TACharacterManager>();
        // Same order as Heroes, so a portrait's index picks the matching standing hero.
        picker.characters = heroes;
        var title = UiKit.Box(screen.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(900f, 110f), new Vector2(0f, -170f), new Vector2(0.5f, 1f));
        UiKit.Panel(title);
        UiKit.Label(UiKit.Fill(title.Transform, "Text"), "Choose your hero", UiStyle.TitleSize).Bold = true;

        const int perRow = 3;
        // Room for two rows of three: 3 * 244 + 24 = 756 wide and 2 * 244 + 24 = 512 high. A
        // seventh hero would start a third row below the panel, so the height must grow with the
        // list.
        var grid = UiKit.Box(screen.Transform, "Heroes", new Vector2(0.5f, 0f),
            new Vector2(perRow * (HeroButton.X + HeroGap) + HeroGap, 2f * (HeroButton.Y + HeroGap) + HeroGap), new Vector2(0f, 60f), new Vector2(0.5f, 0f));
        UiKit.Panel(grid);
        var play = UiKit.IconButton(screen.Transform, "PlayButton", Glyphs.Play, "Play", WideButton, null, UiStyle.ButtonSize, UiStyle.Accent);
        // The grid's top edge is at 60 + 512 = 572, so 620 clears it by 48. Play and Select sit at
        // +170 and -170, which leaves 40 between two 300-wide buttons.
        UiKit.Anchor(play, new Vector2(0.5f, 0f), new Vector2(170f, 620f), new Vector2(0.5f, 0f));
        play.OnClick.AddListener(ui.StartGame);
        // Hidden until Select is pressed, so a fight can't be started from here without a selected
        // hero.
        play.SceneObject.SetActive(false);
        for (int i = 0; i < Heroes.Count; i++)
        {
            // A for loop's variable is shared by its closures; without this copy every portrait
            // would pass the loop's final value, 6.
            int index = i;
            // Measured from the grid's top left corner, with y negative going down. Index 4 is
            // column 1, row 1, giving (268, -268).
            var at = new Vector2(HeroGap + (i % perRow) * (HeroButton.X + HeroGap), -HeroGap - (i / perRow) * (HeroButton.Y + HeroGap));
            // Another hero shown must be selected before Play: the one selected is hidden now.
            var button = HeroPortrait(library, grid.Transform, Heroes[i], at, () =>
            {
                picker.SwapCharacter(index);
                play.SceneObject.SetActive(false);
            });
            if (HeroLocks.TryGetValue(i, out int level)) Lock(button, level);
        }
        var select = UiKit.IconButton(screen.Transform, "SelectButton", Glyphs.Person, "Select", WideButton, null, UiStyle.ButtonSize);
        UiKit.Anchor(select, new Vector2(0.5f, 0f), new Vector2(-170f, 620f), new Vector2(0.5f, 0f));
        select.OnClick.AddListener(() =>
        {
            picker.SelectCharacter();
            play.SceneObject.SetActive(true);
        });
        return screen.SceneObject;
    }

    static Button HeroPortrait(ContentLibrary library, Transform grid, Hero hero, Vector2 at, Action onClick)
    {
        var rect = UiKit.Box(grid, hero.Name, new Vector2(0f, 1f), HeroButton, at, new Vector2(0f, 1f));
        UiKit.Rounded(rect, UiKit.ButtonFill, UiStyle.CornerRadius);
        var button = rect.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        UiKit.Picture(UiKit.Box(rect.Transform, "Portrait", new Vector2(0.5f, 1f), new Vector2(170f), new Vector2(0f, -8f), new Vector2(0.5f, 1f)),
            Portrait.Paint(library.Hero(hero, false), 128, 0.5f));
        UiKit.Label(UiKit.Box(rect.Transform, "Name", new Vector2(0.5f, 0f), new Vector2(HeroButton.X - 8f, HeroNameHeight), new Vector2(0f, 6f), new Vector2(0.5f, 0f)),
            hero.Name, 26f);
        return button;
    }

    /// <summary>The lock over a hero's portrait, leaving the name under it readable: dark, a padlock and "Level N".</summary>
    static void Lock(Button button, int level)
    {
        // Covers the top 220 - 40 - 10 = 170 units and leaves 50 at the bottom for the name.
        var cover = UiKit.Box(button.Transform, "Lock", new Vector2(0.5f, 1f), new Vector2(HeroButton.X, HeroButton.Y - HeroNameHeight - 10f), Vector2.Zero, new Vector2(0.5f, 1f));
        var shade = UiKit.Rounded(cover, Color.FromHex("#0B0D10").WithAlpha(0.7f), UiStyle.CornerRadius);
        // Lets pointer input pass through the shade instead of stopping at it.
        shade.RaycastTarget = false;
        UiKit.Picture(UiKit.Box(cover.Transform, "Padlock", new Vector2(0.5f), new Vector2(72f), new Vector2(0f, 22f)), Glyphs.Lock);
        var text = UiKit.Label(UiKit.Box(cover.Transform, "Text", new Vector2(0.5f), new Vector2(HeroButton.X, 44f), new Vector2(0f, -40f)), "", 30f);
        text.Bold = true;
        var lockOn = cover.SceneObject.AddComponent<TACharacterLock>();
        lockOn.levelToUnlock = level;
        lockOn.text = text;
    }

    static void Corner(Canvas canvas, string name, Sprite icon, string label, int slot, Action onClick)
    {
        var button = UiKit.IconButton(canvas.Transform, name, icon, label, CornerButton, onClick, 24f);
        // Slots count leftwards from the right edge: slot 0 is at x = -24 and slot 1 at -24 - 142
        // = -166.
        UiKit.Anchor(button, new Vector2(1f, 1f), new Vector2(-24f - slot * (CornerButton.X + 12f), -24f), new Vector2(1f, 1f));
    }
}
