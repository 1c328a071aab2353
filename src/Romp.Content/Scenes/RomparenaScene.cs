using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// The campaign arena "RomparenaGame": the level being played stands on the right half, the player spends the
/// level's gold on fighters for the left half (at most ten), presses Play, and wins when every enemy is down or
/// loses when every fighter is. Heroes' abilities are cast from the skill strip that rises at Play.
/// </summary>
internal static class RomparenaScene
{
    public const string Name = CampaignUI.SceneName;

    /// <summary>The enemy group's root stands here; its enemies stand from here to the right.</summary>
    static readonly Vector2 EnemySpawn = new(2.5f, 0f);

    /// <summary>The enemy preview looks here first.</summary>
    static readonly Vector2 PreviewPoint = new(6f, 3f);

    static readonly Vector2 StripSize = new(900f, 140f);

    /// <summary>The strip waits this far below its place until Play.</summary>
    const float StripHidden = -260f;

    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => Build(ContentLibrary.Of(Runtime.Current!)));

    static void Build(ContentLibrary library)
    {
        SceneMode.Make(PlayMode.Campaign);
        var arena = BattleArena.Build(library);
        arena.Game.isRomparena = true;
        SceneKit.Levels(SceneKit.Level(Settings.DefaultMap, Rocks()));
        Enemies(library, arena);

        var canvas = BattleUi.Build(library, "Campaign", PlayMode.Campaign, out var menuButton, out var buttons);
        BattleUi.Pause(canvas, () =>
        {
            GameManager.Instance?.Pause();
            return GameManager.Instance is { PauseGame: true };
        });
        var strip = SkillStrip(canvas, buttons);
        var play = BattleUi.StartButton(canvas, RomparenaUIController.ObjectName, "Play");
        var battle = play.SceneObject.AddComponent<RomparenaUIController>();
        battle.myLivingSpawner = arena.Livings;
        battle.enemyLivingSpawner = SceneObject.Find("EnemySpawn");
        battle.limitL = arena.LimitL;
        battle.limitR = arena.LimitR;
        battle.menuBtn = menuButton;
        battle.currentGold = GoldLabel(canvas);
        battle.campaignSkilltab = strip;
        play.OnClick.AddListener(battle.StartBattle);
        Tutorials.Campaign(arena.Livings, arena.Objects, play);
        var ads = ScreenServices.Arena(canvas, battle, FreeGold);
        ResultScreen(canvas, arena, ads);
    }

    /// <summary>Gold a watched rewarded ad adds to the level's budget.</summary>
    const float FreeGold = 250f;

    /// <summary>The level "Default"'s layout: rocks lying at the back of the field, out of the fight's way.</summary>
    static SceneObject Rocks()
    {
        var rocks = new SceneObject("Rocks");
        foreach (var (x, scale) in new[] { (-7.5f, 1.1f), (-3.2f, 0.7f), (4.6f, 0.9f), (8.4f, 1.3f) })
        {
            var rock = new SceneObject("Rock");
            rock.Transform.SetParent(rocks.Transform, keepWorldPose: false);
            rock.Transform.LocalPosition = new Vector3(x, -0.05f, 0f);
            rock.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var look = rock.AddComponent<SpriteRenderer>();
            look.Sprite = rockSprite.Value;
            look.SortingLayerName = GameLayers.SortBackground;
            look.SortingOrder = 20;
        }
        return rocks;
    }

    static readonly Lazy<Sprite> rockSprite = new(() =>
    {
        const int w = 120, h = 70;
        return new PaintCanvas(w, h, "Props/Rock")
            .Fill(Shapes.Union(Shapes.Ellipse(new Vector2(55f, 22f), new Vector2(50f, 20f)), Shapes.Ellipse(new Vector2(70f, 36f), new Vector2(34f, 24f))), Color.FromHex("#7D8288"))
            .ToSprite(new Vector2(w / 2f, 4f));
    });

    /// <summary>The enemy spawn object with its level builder, and the maps of all fifty levels.</summary>
    static void Enemies(ContentLibrary library, BattleArena arena)
    {
        var spawn = new SceneObject("EnemySpawn");
        spawn.Transform.Position = new Vector3(EnemySpawn, 0f);
        var setup = spawn.AddComponent<EnemyLevelSetup>();
        setup.level = Enumerable.Range(0, CampaignTable.Levels.Count).Select(i => library.CampaignGroup(i)).ToList();
        setup.gold = CampaignTable.Levels.Select(l => l.Gold).ToList();
        var preview = new SceneObject("EnemyPreview");
        preview.Transform.Position = new Vector3(PreviewPoint, 0f);
        setup.startPoint = preview.Transform;
        setup.fightLayer = BattleArena.FightLayer;

        var maps = new SceneObject("MapManager").AddComponent<MapManager>();
        foreach (var level in CampaignTable.Levels)
        {
            var (backdrop, plate) = arena.Themes[BattleArena.IndexOf(level.Map)];
            maps.maps.Add(backdrop);
            maps.mapPlate.Add(plate);
        }
    }

    /// <summary>The result screen: a win offers the next level, a rating and home, a loss a retry and home.</summary>
    static void ResultScreen(Canvas canvas, BattleArena arena, AdsRomparena ads)
    {
        var cover = BattleUi.Cover(canvas, "CompleteScreen");
        var ui = canvas.SceneObject.AddComponent<CampaignUI>();
        ui.completeScreen = cover.SceneObject;
        ui.teamSpliter = arena.Splitter;
        var review = cover.SceneObject.AddComponent<VictoryReview>();
        // Going on to the next level or trying again may show an interstitial between the two.
        var victory = BattleUi.Result(cover, "VictoryUI", "Victory!", Palette.Gold, "The next level is open.", out _,
            ("NextLevel", Glyphs.Play, "Next", () => { ads.OnInterAdsClick(); ui.LoadLevel(1); }, true),
            ("RateGame", Glyphs.Ability, "Rate", review.ShowReviewAppClick, false),
            ("VictoryHome", Glyphs.Home, "Home", ui.Home, false));
        var lose = BattleUi.Result(cover, "LoseUI", "Defeat", Palette.TeamRight, "Every fighter is down.", out _,
            ("Retry", Glyphs.Back, "Retry", () => { ads.OnInterAdsClick(); ui.LoadLevel(0); }, true),
            ("LoseHome", Glyphs.Home, "Home", ui.Home, false));
        victory.SceneObject.SetActive(false);
        lose.SceneObject.SetActive(false);
        ui.victoryUI = victory.SceneObject;
        ui.loseUI = lose.SceneObject;
        ui.nextLevelBtn = victory.Transform.Find("Buttons")!.Find("NextLevel")!.SceneObject.GetComponent<Button>();
    }

    /// <summary>The budget at the top middle, in gold.</summary>
    static Text GoldLabel(Canvas canvas)
    {
        var box = UiKit.Box(canvas.Transform, "GoldLabel", new Vector2(0.5f, 1f), new Vector2(300f, 90f), new Vector2(0f, -20f), new Vector2(0.5f, 1f));
        UiKit.Panel(box);
        var text = UiKit.Label(UiKit.Fill(box.Transform, "Gold"), "0g", UiStyle.TitleSize * 0.8f, Alignment.MiddleCenter, Palette.Gold);
        text.Bold = true;
        return text;
    }

    /// <summary>
    /// The skill strip at the bottom middle, below the screen until Play; its buttons are copies of a hidden
    /// template and show the portrait of the spawn button that placed their hero.
    /// </summary>
    static SceneObject SkillStrip(Canvas canvas, IReadOnlyList<Spawniving> buttons)
    {
        var holder = UiKit.Box(canvas.Transform, "SkillStripPlace", new Vector2(0.5f, 0f), StripSize, new Vector2(0f, 20f), new Vector2(0.5f, 0f));
        var strip = UiKit.Box(holder.Transform, "CampaignSkillTab", new Vector2(0.5f), StripSize, new Vector2(0f, StripHidden));
        UiKit.Row(strip, 16f, default);
        var tab = strip.SceneObject.AddComponent<CampaignSkillTab>();
        tab.baseButton = SkillButtonTemplate(strip);
        tab.icons = buttons.Select(b => b.icon?.Sprite).OfType<Sprite>().ToList();
        return strip.SceneObject;
    }

    static CampaignSkillButton SkillButtonTemplate(RectTransform strip)
    {
        var slot = RectTransform.Create("SkillButton", strip.Transform);
        slot.SizeDelta = new Vector2(StripSize.Y, StripSize.Y);
        var face = UiKit.IconButton(slot.Transform, "Button", Glyphs.Ability, "Skill", new Vector2(StripSize.Y), labelSize: 24f, fill: UiStyle.Accent);
        var button = slot.SceneObject.AddComponent<CampaignSkillButton>();
        button.button = face;
        button.icon = face.Transform.Find("Icon")!.SceneObject.GetComponent<Image>();
        slot.SceneObject.SetActive(false);
        return button;
    }
}
