/*
 * Checks the sliding spawn menu, its rising sub-panels, the side drawer and the timed opener. The
 * nested Menu class builds the whole panel in a fixture world and steps once, so each test starts
 * from a closed menu that has already started up. Movement is checked by counting steps of 1/60 s,
 * so 30 steps are half a second. Slides run on unscaled time and work with TimeScale at 0, while
 * the opener counts game time and waits through a pause.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

public class SpawnMenuTests
{
    /// <summary>A closed menu on the left edge with two item screens, an item-action screen and a sub-panel pair.</summary>
    sealed class Menu : IDisposable
    {
        /// <summary>
        /// Assigned when Fixture returns, which is after the setup callback has run; the extra
        /// callback must therefore not use it.
        /// </summary>
        public readonly GameWorld World;
        public SpawnMenu Panel = null!;
        public cameraMovement Rig = null!;
        public SceneObject FirstScreen = null!, SecondScreen = null!, Actions = null!;

        public Menu(Action<Menu, Canvas>? extra = null)
        {
            World = GameWorld.Fixture(_ =>
            {
                Rig = new SceneObject("Camera").AddComponent<cameraMovement>();
                Rig.Enabled = false;
                var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
                var rect = RectTransform.Create("SpawnMenu", canvas.Transform);
                // x = -270 is minus half of the 540 width, and the open position is +270, so a
                // full slide covers 540 units.
                rect.Place(new Vector2(0f, 0.5f), new Vector2(540, 1000), new Vector2(-270, 0));
                rect.SceneObject.AddComponent<Image>();
                Panel = rect.SceneObject.AddComponent<SpawnMenu>();
                var screens = RectTransform.Create("Screens", rect.Transform);
                FirstScreen = RectTransform.Create("Livings", screens.Transform).SceneObject;
                SecondScreen = RectTransform.Create("Items", screens.Transform).SceneObject;
                SecondScreen.SetActive(false);
                Actions = RectTransform.Create("Actions", rect.Transform).SceneObject;
                Actions.SetActive(false);
                Panel.itemContainer = screens.SceneObject;
                Panel.activeContactButton = Actions;
                Panel.FMover = RectTransform.Create("Bar", canvas.Transform);
                Panel.FMover1 = RectTransform.Create("Tabs", canvas.Transform);
                Panel.FMover1.AnchoredPosition = new Vector2(0, 50);
                Panel.FMinMove = 0f;
                Panel.FMaxMove = 200f;
                // Runs after the panel is wired and before the first step, so whatever a test adds
                // here starts together with the menu.
                extra?.Invoke(this, canvas);
            });
            World.Step();
        }

        public float X => Panel.Mover!.AnchoredPosition.X;

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void The_menu_slides_in_linearly_over_one_unscaled_second_while_the_game_is_paused()
    {
        using var m = new Menu();
        m.World.Time.TimeScale = 0f;
        m.Panel.SetMove();
        Assert.Equal(-270f, m.X);
        Assert.False(m.Panel.IsOpen);

        m.World.Step(30);
        Assert.Equal(0f, m.X, 2);
        m.World.Step(29);
        // 540 units in 60 steps is 9 per step: step 30 is at 0 and step 59 one step short of the
        // end, at 261. The two steps after that reach 270 and must not go past it.
        Assert.Equal(270f - 540f / 60f, m.X, 2);
        m.World.Step(2);
        Assert.Equal(270f, m.X);
        Assert.True(m.Panel.IsOpen);
    }

    [Fact]
    public void The_menu_button_during_a_slide_starts_a_full_second_from_where_the_panel_is()
    {
        using var m = new Menu();
        m.Panel.SetMove();
        m.World.Step(15);
        // 15 of 60 steps cover 135 of the 540 units, so the panel is at -135.
        float quarter = m.X;
        Assert.True(quarter < 0f);

        // Still on the closed side: the new slide goes on toward the open position, a full second from here.
        m.Panel.SetMove();
        m.World.Step(30);
        // The new slide has 405 units left and a full second to cover them, so half a second
        // brings it to -135 + 202.5 = 67.5. IsOpen is already true there, although the panel is
        // still moving.
        Assert.Equal(quarter + (270f - quarter) / 2f, m.X, 2);
        Assert.True(m.Panel.IsOpen);

        // Now on the open side: the button turns it back.
        m.Panel.SetMove();
        float from = m.X;
        // One step more than a full second, so that the slide has surely ended despite rounding.
        m.World.Step(61);
        Assert.Equal(-270f, m.X);
        Assert.True(from > 0f);
    }

    [Fact]
    public void Closing_a_closed_menu_does_nothing_and_closing_an_open_one_slides_it_out()
    {
        using var m = new Menu();
        m.Panel.CloseOnly();
        m.Panel.CloseMenu();
        // Longer than a whole slide, so that a close that wrongly started a movement would show.
        m.World.Step(70);
        Assert.Equal(-270f, m.X);

        m.Panel.SetMove();
        m.World.Step(61);
        m.Panel.CloseMenu();
        m.World.Step(61);
        Assert.Equal(-270f, m.X);
    }

    [Fact]
    public void The_sub_panels_rise_together_on_unscaled_time_and_stop_within_one_step_of_their_bound()
    {
        using var m = new Menu();
        m.World.Time.TimeScale = 0f;
        m.Panel.SetFMove(true);
        m.World.Step(6);
        // 100 units in 6 steps is 1000 units per second. The second panel started 50 higher and
        // keeps that distance throughout.
        Assert.Equal(100f, m.Panel.FMover!.AnchoredPosition.Y, 2);
        Assert.Equal(150f, m.Panel.FMover1!.AnchoredPosition.Y, 2);

        m.World.Step(30);
        float top = m.Panel.FMover.AnchoredPosition.Y;
        // The bound is tested after moving, so a panel may overshoot by up to one step, 1000 / 60
        // or about 16.7 units. An exact comparison with 200 would be wrong here.
        Assert.InRange(top, 200f, 200f + 1000f / 60f);
        Assert.Equal(top + 50f, m.Panel.FMover1.AnchoredPosition.Y, 2);

        m.Panel.SetFMove(false);
        m.World.Step(30);
        Assert.InRange(m.Panel.FMover.AnchoredPosition.Y, -1000f / 60f, 0f);
    }

    [Fact]
    public void The_drawer_toggles_on_unscaled_time_and_stops_within_one_step_past_each_bound()
    {
        ConstraintButton drawer = null!;
        using var m = new Menu((_, canvas) =>
        {
            var rect = RectTransform.Create("Drawer", canvas.Transform);
            rect.AnchoredPosition = new Vector2(-100f, 0f);
            drawer = rect.SceneObject.AddComponent<ConstraintButton>();
            drawer.MinMove = -20f;
            drawer.MaxMove = -400f;
        });
        m.World.Time.TimeScale = 0f;
        float X() => drawer.Mover!.AnchoredPosition.X;
        Assert.Equal(-100f, X(), 2);

        drawer.SetMove();
        m.World.Step(6);
        Assert.Equal(-200f, X(), 2);
        m.World.Step(30);
        // The stops are the configured values shifted by -80: -20 becomes the starting -100 and
        // -400 becomes -480. As with the sub-panels, the drawer may pass each one by up to one
        // step.
        Assert.InRange(X(), -480f - 1000f / 60f, -480f);

        drawer.SetMove();
        m.World.Step(40);
        Assert.InRange(X(), -100f, -100f + 1000f / 60f);
    }

    [Fact]
    public void A_selection_swaps_the_item_screens_for_the_action_screen_and_its_end_brings_the_first_screen_back()
    {
        using var m = new Menu();
        m.Panel.SetActiveScreen(true);
        Assert.False(m.FirstScreen.ActiveSelf);
        Assert.False(m.SecondScreen.ActiveSelf);
        Assert.True(m.Actions.ActiveSelf);

        m.Panel.DeactiveActivityScreen();
        // The first screen comes back whichever one was showing before; the second stays hidden.
        Assert.True(m.FirstScreen.ActiveSelf);
        Assert.False(m.SecondScreen.ActiveSelf);
        Assert.False(m.Actions.ActiveSelf);
    }

    [Fact]
    public void A_finger_on_the_menu_stops_camera_panning_until_it_lifts()
    {
        using var m = new Menu();
        m.Panel.SetMove();
        m.World.Step(61);
        // Taken after the slide has finished, because the centre moves with the panel and a closed
        // menu would put the press elsewhere.
        var inside = m.Panel.Mover!.ScreenRect.Center;
        m.World.Press(inside);
        Assert.False(m.Rig.CheckMove);
        m.World.Release();
        Assert.True(m.Rig.CheckMove);
    }

    [Fact]
    public void The_menu_and_its_living_tab_open_by_themselves_after_one_and_1_2_seconds_of_game_time()
    {
        var clicks = new List<string>();
        AutoOpenMenu opener = null!;
        using var m = new Menu((menu, canvas) =>
        {
            var open = RectTransform.Create("Open", canvas.Transform).SceneObject.AddComponent<Button>();
            var tab = RectTransform.Create("Tab", canvas.Transform).SceneObject.AddComponent<Button>();
            open.OnClick.AddListener(() => clicks.Add("menu"));
            tab.OnClick.AddListener(() => clicks.Add("livings"));
            // The handlers run even when the buttons could not be tapped.
            tab.Interactable = false;
            opener = new SceneObject("AutoOpen").AddComponent<AutoOpenMenu>();
            opener.openMenuButt = open;
            opener.openLivingButt = tab;
            opener.maxCharText = RectTransform.Create("Count", canvas.Transform).SceneObject.AddComponent<Text>();
        });
        m.World.Time.TimeScale = 0f;
        // Three seconds is well past both delays, so the empty list shows that a paused game holds
        // the timer back.
        m.World.Wait(3f);
        Assert.Empty(clicks);

        m.World.Time.TimeScale = 1f;
        // 1.05 s lies between the two delays, so the menu has been clicked and the tab has not;
        // 0.2 s more passes 1.2 s.
        m.World.Wait(1.05f);
        Assert.Equal(["menu"], clicks);
        m.World.Wait(0.2f);
        Assert.Equal(["menu", "livings"], clicks);

        AutoOpenMenu.currentCharacter = 3;
        // The label is refreshed on a step, not when the static count is written.
        m.World.Step();
        Assert.Equal("Character: 3/10", opener.maxCharText!.Value);
    }
}
