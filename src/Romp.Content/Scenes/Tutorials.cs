/*
 * Builds the guided steps for the sandbox, campaign, custom battle and tower attack scenes. The
 * first three follow one pattern: add the tutorial component, make the hint bar whose buttons call
 * it, create the pages in step order with a finger on each, then hand over the pages and the
 * scene's controls. Controls are found by object name, so the scene's UI must exist first and a
 * renamed control breaks its tutorial. Tower attack has no pages; it gets one hint and a finger
 * template.
 */
using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// The four first-run tutorials, each built over its scene's real controls and objects once the scene's own UI is
/// built: a page per step (its hint and its finger) in step order, and the hint bar's buttons.
/// </summary>
internal static class Tutorials
{
    /// <summary>Where a placing finger lets go: the field right of the spawn menu.</summary>
    static readonly Vector2 Field = new(0.62f, 0.32f);

    /// <summary>The two halves of a battle field, in the world.</summary>
    static readonly Vector2 LeftHalf = new(-4f, 1.2f), RightHalf = new(4f, 1.2f);

    /// <summary>The campaign's tutorial waits for the enemy preview to glide home.</summary>
    const float CampaignDelay = 3.5f;

    /// <summary>
    /// Seven steps lead through the spawn menu, from placing a living to giving it orders.
    /// </summary>
    public static void Sandbox(SceneObject livings, SceneObject objects, SceneObject firstLiving)
    {
        var (root, canvas) = TutorialKit.Root("SandboxTutorial");
        var tutorial = root.AddComponent<SandboxTutorial>();
        // The tutorial component has to exist already, as the bar's buttons are bound to its
        // methods.
        var bar = Bar(canvas, tutorial);
        var menu = TutorialKit.Control("MenuButton");
        var items = TutorialKit.Control("ItemsTab");
        // The list shown to the player as Gear goes by Equipment in object names, both for this
        // tab and for its slot button below.
        var gear = TutorialKit.Control("EquipmentTab");
        var pages = new List<SceneObject>();
        // Creates a page and appends it to the list, so the order of the calls is the order of the
        // steps. The 2 equals the number of buttons Bar makes here, Back and Next; it is 4 for the
        // campaign and 3 for custom battle.
        SceneObject Page(string hint) { var p = TutorialKit.Page(canvas, bar, 2, hint); pages.Add(p); return p; }

        TutorialKit.Tap(Page("Tap Spawn to open the spawn menu."), menu);
        var place = Page("Drag a living from the menu into the world, and let go.");
        // The page is kept in a variable because the end point is a fixed spot made on that same
        // page.
        TutorialKit.Drag(place, TutorialKit.On(TutorialKit.SlotButton("Livings")), TutorialKit.Fixed(place, Field));
        var lists = Page("Open the Items or the Gear list.");
        var choose = TutorialKit.Finger(lists).SceneObject.AddComponent<FingerMultiplePoint>();
        choose.start = TutorialKit.On(items, new Vector2(60f, -160f));
        // Two targets, since either list completes the sentence in the hint: first the Items tab,
        // then the Gear tab.
        choose.ends = [TutorialKit.On(items, new Vector2(0f, -8f)), TutorialKit.On(gear, new Vector2(0f, -8f))];
        (choose.time, choose.loop) = (4f, true);
        var item = Page("Drag an item into the world, and let go.");
        TutorialKit.Drag(item, TutorialKit.On(TutorialKit.SlotButton("Items")), TutorialKit.Fixed(item, Field));
        TutorialKit.Tap(Page("Tap Spawn to close the menu and watch."), menu);
        var reopen = Page("Open the menu again and its Gear list.");
        var gearTap = TutorialKit.Finger(reopen).SceneObject.AddComponent<FingerMultiplePoint>();
        gearTap.start = TutorialKit.On(menu, new Vector2(80f, -160f));
        // The order counts here: the menu was closed in the step before, so the finger goes to the
        // Spawn button first and the Gear tab second.
        gearTap.ends = [TutorialKit.On(menu, new Vector2(0f, -8f)), TutorialKit.On(gear, new Vector2(0f, -8f))];
        (gearTap.time, gearTap.loop) = (4f, true);
        var dress = Page("Drag a hat or clothes onto a living's head or body.");
        var onto = TutorialKit.Finger(dress).SceneObject.AddComponent<FingerPointToObjectOnScene>();
        onto.start = TutorialKit.On(TutorialKit.SlotButton("Equipment"));
        onto.character = TutorialKit.Fixed(dress, Field);
        // The finger gets the object passed in for the livings rather than one particular living,
        // because the player places livings while the tutorial runs.
        onto.livingObject = livings;
        onto.time = 2.5f;
        var command = Page("Double-tap a living to give it orders.");
        var pick = TutorialKit.Finger(command).SceneObject.AddComponent<FingerSingerToPointOnScreen>();
        // Starts slightly off the target, at (0.67, 0.20) against Field's (0.62, 0.32), so the
        // finger makes a short move in.
        pick.start = TutorialKit.Fixed(command, Field + new Vector2(0.05f, -0.12f));
        pick.endrect = TutorialKit.Fixed(command, Field);
        // Aims at the first living's head, or at the living itself when it has no part named Head.
        pick.endworld = TutorialKit.Named(firstLiving.Transform, "Head") ?? firstLiving;
        (pick.time, pick.loop) = (6f, true);

        // Copies the list, so a page added after this line would not reach the tutorial.
        tutorial.page = [.. pages];
        tutorial.menubutton = menu.GetComponent<Button>();
        tutorial.weaponButton = items.GetComponent<Button>();
        tutorial.gunButton = gear.GetComponent<Button>();
        // gunButton and arrorButton both get the Gear tab, so don't take the field names as a
        // guide to which list they open.
        tutorial.arrorButton = gear.GetComponent<Button>();
        tutorial.livingSpawn = livings;
        tutorial.objectSpawn = objects;
        tutorial.spawnTypeTab = TutorialKit.Control(ActiveItemController.SpawnMenuName).GetComponent<RectTransform>();
        tutorial.ActivityBoard = TutorialKit.Named(SceneObject.Find(ActiveItemController.SpawnMenuName)!.Transform, "ActiveContactButton");
    }

    public static void Campaign(SceneObject team, SceneObject objects, Button play)
    {
        var (root, canvas) = TutorialKit.Root("CampaignTutorial");
        var tutorial = root.AddComponent<CampaignTutorial>();
        // Skip ends the tutorial through Donetutorial and comes last on the bar, after Back, Next
        // and Again.
        var bar = Bar(canvas, tutorial, ("SkipTutorial", Glyphs.Door, "Skip", tutorial.Donetutorial));
        // Looked up by the name given in the line above; the two must stay the same.
        tutorial.skipButton = bar.Transform.Find("SkipTutorial")!.SceneObject.GetComponent<Button>();
        var items = TutorialKit.Control("ItemsTab");
        // A marker in the world, not on the canvas, because where the half appears on screen
        // depends on the camera.
        var half = TutorialKit.InWorld(root, "YourHalf", LeftHalf);
        var pages = new List<SceneObject>();
        SceneObject Page(string hint) { var p = TutorialKit.Page(canvas, bar, 4, hint); pages.Add(p); return p; }

        var place = Page("Drag fighters onto your half of the field, and let go.");
        var onto = TutorialKit.Finger(place).SceneObject.AddComponent<FingerSingerToPointOnScreen>();
        // The drag crosses two spaces: it starts on a canvas button and ends at the world marker.
        onto.start = TutorialKit.On(TutorialKit.SlotButton("Livings"));
        onto.endrect = TutorialKit.Fixed(place, Field);
        onto.endworld = half;
        onto.time = 2.5f;
        TutorialKit.Tap(Page("Open the Items list."), items);
        var arm = Page("Drag a weapon onto your side, and let go.");
        TutorialKit.Drag(arm, TutorialKit.On(TutorialKit.SlotButton("Items")), TutorialKit.Fixed(arm, Field));
        TutorialKit.Tap(Page("Press Play to start the battle."), play.SceneObject);

        tutorial.page = [.. pages];
        // In seconds, and tied to the camera's glide: shorten it and the first hint may come while
        // the preview is still moving.
        tutorial.delaytime = CampaignDelay;
        tutorial.weaponButton = items.GetComponent<Button>();
        // This tutorial has one list step, so both button fields get the Items tab.
        tutorial.gunButton = items.GetComponent<Button>();
        tutorial.fightButton = play;
        tutorial.playerTeam = team;
        tutorial.objectSpawn = objects;
    }

    /// <summary>
    /// Same pattern as the campaign, but the player fills both sides and opens the spawn menu
    /// first, and there is no Skip.
    /// </summary>
    public static void CustomBattle(SceneObject left, SceneObject right, SceneObject objects, Button fight)
    {
        var (root, canvas) = TutorialKit.Root("CustomBattleTutorial");
        var tutorial = root.AddComponent<CustomBattleTutorial>();
        var bar = Bar(canvas, tutorial);
        var menu = TutorialKit.Control("MenuButton");
        var items = TutorialKit.Control("ItemsTab");
        var pages = new List<SceneObject>();
        SceneObject Page(string hint) { var p = TutorialKit.Page(canvas, bar, 3, hint); pages.Add(p); return p; }

        TutorialKit.Tap(Page("Tap Spawn to open the spawn menu."), menu);
        var sides = Page("Drag fighters onto both halves: left team and right team.");
        var both = TutorialKit.Finger(sides).SceneObject.AddComponent<FingerToMultiplePointOnScreen>();
        both.start = TutorialKit.On(TutorialKit.SlotButton("Livings"));
        both.endrect = [TutorialKit.Fixed(sides, Field), TutorialKit.Fixed(sides, Field)];
        // Entries pair up by index with endrect above: the left half first, then the right. A
        // further target needs an entry in both lists.
        both.endworld = [TutorialKit.InWorld(root, "LeftHalf", LeftHalf), TutorialKit.InWorld(root, "RightHalf", RightHalf)];
        (both.time, both.loop) = (2.5f, true);
        TutorialKit.Tap(Page("Open the Items list."), items);
        var arm = Page("Drag a weapon into the field, and let go.");
        TutorialKit.Drag(arm, TutorialKit.On(TutorialKit.SlotButton("Items")), TutorialKit.Fixed(arm, Field));
        TutorialKit.Tap(Page("Press Fight to start the battle."), fight.SceneObject);

        tutorial.page = [.. pages];
        tutorial.menubutton = menu.GetComponent<Button>();
        tutorial.weaponButton = items.GetComponent<Button>();
        tutorial.gunButton = items.GetComponent<Button>();
        tutorial.fightButton = fight;
        tutorial.leftTeam = left;
        tutorial.rightTeam = right;
        tutorial.objectSpawn = objects;
    }

    /// <summary>Tower attack's hint, shown from Play on, and a finger in the scene for every standing room.</summary>
    public static void Tower(TowerManager tower, TowerAttackGameManager game, Button play)
    {
        var (root, canvas) = TutorialKit.Root("TowerTutorial");
        var hint = UiKit.Box(canvas.Transform, "TowerHint", new Vector2(0.5f, 1f), new Vector2(820f, 120f), new Vector2(0f, -330f), new Vector2(0.5f, 1f));
        // The panel hangs over the scene while rooms are being tapped, so it must not catch those
        // taps.
        UiKit.Panel(hint).RaycastTarget = false;
        UiKit.Label(UiKit.Fill(hint.Transform, "Text", 20f), "Tap a room to send your hero in.", UiStyle.ButtonSize).Bold = true;
        // Starts hidden and is handed to the tutorial as its ui, to be shown once Play is pressed.
        hint.SceneObject.SetActive(false);

        // A template, not a visible finger: the tutorial makes its fingers from it, one per
        // standing room, so a change here reaches all of them.
        var finger = SceneObject.CreateTemplate("RoomFinger");
        var look = finger.AddComponent<SpriteRenderer>();
        look.Sprite = TutorialKit.FingerSprite.Value;
        look.SortingLayerName = GameLayers.SortEffects;
        // Within the effects layer, a higher order draws later, which puts the finger over effects
        // with an order below 50.
        look.SortingOrder = 50;
        var pointer = finger.AddComponent<TowerFingerPointer>();
        (pointer.time, pointer.loop, pointer.offset) = (3f, true, new Vector3(0f, 1.3f, 0f));

        var tutorial = root.AddComponent<TowerTutorial>();
        tutorial.tower = tower;
        tutorial.towerAttackGameManager = game;
        tutorial.finger = finger;
        // Start and end are bare templates without a renderer, so they mark positions and show
        // nothing.
        tutorial.start = SceneObject.CreateTemplate("FingerStart");
        tutorial.end = SceneObject.CreateTemplate("FingerEnd");
        tutorial.ui = hint.SceneObject;
        // Despite its name, selectBtn receives the Play button and not the select screen's Select
        // button.
        tutorial.selectBtn = play;
    }

    /// <summary>The hint bar with Back and Next, then <paramref name="extra"/>; the campaign and custom battle bars start again with Again.</summary>
    static RectTransform Bar(Canvas canvas, PagedTutorial tutorial, params (string, Sprite, string, Action)[] extra)
    {
        // Buttons appear in list order. The count is 2, plus 1 for Again outside the sandbox, plus
        // the extras: the campaign's single extra makes 2 + 1 + 1 = 4. Adding a button also means
        // changing the number that tutorial passes to Page.
        var buttons = new List<(string, Sprite, string, Action)> { ("TutorialBack", Glyphs.Back, "Back", tutorial.Back), ("TutorialNext", Glyphs.Play, "Next", tutorial.Next) };
        if (tutorial is not SandboxTutorial) buttons.Add(("TutorialAgain", Glyphs.Flip, "Again", tutorial.RewatchTutorial));
        buttons.AddRange(extra);
        return TutorialKit.Bar(canvas, [.. buttons]);
    }
}
