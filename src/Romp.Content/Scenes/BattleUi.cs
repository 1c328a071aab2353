using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// The screen pieces the two battle scenes share: the spawn menu of livings, heroes and weapons (opening by itself), the pause and
/// home buttons at the top right, the big start button at the bottom right, and the centred result panels.
/// Canvas units at the reference resolution 1920x1080, y up.
/// </summary>
internal static class BattleUi
{
    const float HeaderHeight = 90f, Inset = 18f;
    static readonly Vector2 StartSize = new(240f, 150f);
    static readonly Vector2 CornerButton = new(120f, 110f);
    static readonly Vector2 ResultSize = new(760f, 440f);
    static readonly Vector2 ResultButton = new(220f, 130f);

    /// <summary>The campaign price of a weapon from the Items tab.</summary>
    const float WeaponCost = 20f;

    /// <summary>The canvas with the spawn menu of every fighter for <paramref name="mode"/>; its menu button and spawn buttons come out.</summary>
    public static Canvas Build(ContentLibrary library, string title, PlayMode mode, out Button menuButton, out IReadOnlyList<Spawniving> buttons)
    {
        var canvas = UiKit.Canvas("BattleCanvas");
        var menu = SandboxUi.SpawnPanel(canvas.Transform, title, SandboxUi.TabBarHeight, out menuButton, out var characterLabel, out var body);
        var livings = SandboxUi.SpawnScreen(body.Transform, "Livings");
        var heroes = SandboxUi.SpawnScreen(body.Transform, "Heroes", heroes: true);
        var items = SandboxUi.SpawnScreen(body.Transform, "Items");
        bool priced = ModeRules.Of(mode).Budget;
        foreach (var weapon in SpawnMenuContent.Items)
            SandboxUi.ObjectSlot(items, weapon, library, SandboxUi.SlotSize(false), mode, priced ? WeaponCost : 0f);
        float Price(Fighter f) => priced ? f.Cost : 0f;
        buttons =
        [
            .. Fighter.All.Select(f => SandboxUi.SpawnSlot(livings, f.Entry, library, mode, SandboxUi.SlotSize(false), Price(f), BattleArena.FightLayer)),
            .. Fighter.Heroes.Select(f => SandboxUi.SpawnSlot(heroes, f.Entry, library, mode, SandboxUi.SlotSize(true), Price(f), BattleArena.FightLayer)),
        ];
        SandboxUi.TabBar(menu, [("LivingsTab", Glyphs.Person, "Livings", livings.SceneObject), ("HeroesTab", Glyphs.Ability, "Heroes", heroes.SceneObject),
            ("ItemsTab", Glyphs.Gun, "Items", items.SceneObject)]);
        var opener = canvas.SceneObject.AddComponent<AutoOpenMenu>();
        opener.openMenuButt = menuButton;
        if (priced) opener.maxCharText = characterLabel;
        SandboxUi.HomeButton(canvas, new Vector2(-26f, -(2f * CornerButton.Y + 40f)));
        return canvas;
    }

    /// <summary>The pause toggle at the top right.</summary>
    public static Button Pause(Canvas canvas, Func<bool> toggle) => SandboxUi.PauseButton(canvas.Transform, new Vector2(-26f, -(CornerButton.Y + 24f)), toggle);

    /// <summary>The big accent button at the bottom right that starts the fight.</summary>
    public static Button StartButton(Canvas canvas, string name, string label, Action? onClick = null)
    {
        var button = UiKit.IconButton(canvas.Transform, name, Glyphs.Play, label, StartSize, onClick, UiStyle.ButtonSize, UiStyle.Accent);
        UiKit.Anchor(button, new Vector2(1f, 0f), new Vector2(-26f, 26f), new Vector2(1f, 0f));
        return button;
    }

    /// <summary>A small button at the top right, <paramref name="slot"/> places left of the pause button.</summary>
    public static Button CornerAction(Canvas canvas, string name, Sprite icon, string label, int slot, Action onClick, Color? fill = null)
    {
        var button = UiKit.IconButton(canvas.Transform, name, icon, label, CornerButton, onClick, 24f, fill);
        UiKit.Anchor(button, new Vector2(1f, 1f), new Vector2(-26f - slot * (CornerButton.X + 12f), -(CornerButton.Y + 24f)), new Vector2(1f, 1f));
        return button;
    }

    /// <summary>A dark full-screen cover holding centred result panels; hidden.</summary>
    public static RectTransform Cover(Canvas canvas, string name)
    {
        var cover = UiKit.Fill(canvas.Transform, name);
        cover.SceneObject.AddComponent<Image>().Color = Color.FromHex("#0B0D10").WithAlpha(0.55f);
        cover.SceneObject.SetActive(false);
        return cover;
    }

    /// <summary>A result panel on <paramref name="cover"/>: its title in <paramref name="tint"/>, a line, and a row of buttons.</summary>
    public static RectTransform Result(RectTransform cover, string name, string title, Color tint, string line, out Text lineText,
        params (string name, Sprite icon, string label, Action onClick, bool primary)[] buttons)
    {
        var panel = UiKit.Box(cover.Transform, name, new Vector2(0.5f), ResultSize, Vector2.Zero);
        UiKit.Panel(panel);
        UiKit.Label(UiKit.Box(panel.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(ResultSize.X - 40f, 90f), new Vector2(0f, -30f), new Vector2(0.5f, 1f)),
            title, UiStyle.TitleSize, Alignment.MiddleCenter, tint).Bold = true;
        lineText = UiKit.Label(UiKit.Box(panel.Transform, "Line", new Vector2(0.5f, 1f), new Vector2(ResultSize.X - 40f, 60f), new Vector2(0f, -130f), new Vector2(0.5f, 1f)),
            line, UiStyle.BodySize, Alignment.MiddleCenter, UiStyle.SecondaryText);
        var row = UiKit.Box(panel.Transform, "Buttons", new Vector2(0.5f, 0f), new Vector2(buttons.Length * (ResultButton.X + 24f), ResultButton.Y), new Vector2(0f, 40f), new Vector2(0.5f, 0f));
        UiKit.Row(row, 24f, default);
        foreach (var (buttonName, icon, label, onClick, primary) in buttons)
            UiKit.IconButton(row.Transform, buttonName, icon, label, ResultButton, onClick, UiStyle.ButtonSize, primary ? UiStyle.Accent : null);
        return panel;
    }
}
