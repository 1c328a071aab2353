using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// Custom battle "Custom Battle": the player fills both halves of the arena from the spawn menu (the half a
/// living is dropped on decides its team), presses Fight, and the battle ends when one side or both are gone.
/// </summary>
internal static class CustomBattleScene
{
    public const string Name = "Custom Battle";

    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => Build(ContentLibrary.Of(Runtime.Current!)));

    static void Build(ContentLibrary library)
    {
        SceneMode.Make(PlayMode.CustomBattle);
        var arena = BattleArena.Build(library);
        arena.Show(MapTheme.Meadow);
        arena.LimitL.GetComponent<Collider>()!.Enabled = true;
        arena.LimitR.GetComponent<Collider>()!.Enabled = true;

        // The teams have parents of their own: torn limbs go under the spawned livings' parent and never join a team.
        var manager = new SceneObject("CustomBattlegroundManager").AddComponent<CustomBattlegroundManager>();
        manager.leftTeam = new SceneObject("LeftTeam");
        manager.rightTeam = new SceneObject("RightTeam");
        manager.objects = arena.Objects;
        manager.teamSpliter = arena.Splitter.Transform;

        var canvas = BattleUi.Build(library, "Custom battle", PlayMode.CustomBattle, out var menuButton, out _);
        BattleUi.Pause(canvas, () =>
        {
            manager.Pause();
            return manager.PauseGame;
        });
        var clear = canvas.SceneObject.AddComponent<CustomClearAll>();
        BattleUi.CornerAction(canvas, "ClearLiving", Glyphs.Person, "Clear", 1, clear.ClearLiving);
        BattleUi.CornerAction(canvas, "ClearAll", Glyphs.Delete, "All", 2, clear.ClearAll, UiKit.DangerFill);
        TeamBanner(canvas, "LeftBanner", "Left team", Palette.TeamLeft, -1f);
        TeamBanner(canvas, "RightBanner", "Right team", Palette.TeamRight, 1f);

        var fight = BattleUi.StartButton(canvas, "FightButton", CustomBattlePlayButton.FightLabel);
        var play = fight.SceneObject.AddComponent<CustomBattlePlayButton>();
        play.goButton = fight;
        play.menuButton = menuButton;
        play.textButton = fight.Transform.Find("Label")!.SceneObject.GetComponent<Text>();
        play.iconButton = fight.Transform.Find("Icon")!.SceneObject.GetComponent<Image>();
        (play.fightIcon, play.pauseIcon) = (Glyphs.Play, Glyphs.Pause);
        play.leftLivingSpawnner = manager.leftTeam;
        play.rightLivingSpawnner = manager.rightTeam;
        play.objectSpawnner = manager.objects;
        Tutorials.CustomBattle(manager.leftTeam, manager.rightTeam, manager.objects, fight);

        var cover = BattleUi.Cover(canvas, "EndScreen");
        BattleUi.Result(cover, "Result", "Battle over", UiStyle.Accent, "", out var announcement,
            ("Again", Glyphs.Back, "Again", () => Runtime.Current!.Scenes.Load(Name), true),
            ("EndHome", Glyphs.Home, "Home", () => ChangeToAnotherScene.Return(MainMenuScene.Name), false));
        announcement.FontSize = UiStyle.TitleSize * 0.8f;
        announcement.Bold = true;
        manager.endScreen = cover.SceneObject;
        manager.anouncementText = announcement;
    }

    /// <summary>A team's name in its colour near the top, on its own half.</summary>
    /// <summary>A team's name over its half, clear of the open spawn menu on the left.</summary>
    static void TeamBanner(Canvas canvas, string name, string text, Color tint, float side)
    {
        // Centred 240 canvas units from the middle, the left one starts 30 units right of the menu's edge (at 540 of 1920).
        var box = UiKit.Box(canvas.Transform, name, new Vector2(0.5f, 1f), new Vector2(300f, 70f),
            new Vector2(side * 240f, -150f), new Vector2(0.5f, 1f));
        UiKit.Panel(box);
        UiKit.Label(UiKit.Fill(box.Transform, "Name"), text, UiStyle.ButtonSize, Alignment.MiddleCenter, tint).Bold = true;
    }
}
