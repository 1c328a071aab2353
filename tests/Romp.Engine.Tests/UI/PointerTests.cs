/*
 * Drives the UI with simulated mouse, wheel and touch input and checks which elements are pressed,
 * clicked, dragged, scrolled or focused. Each test puts elements on the shared canvas of a 1280 by
 * 720 window, feeds input through the scene fixture, and checks element state or the log list.
 * Buttons from NewButton write "name clicked" to that list, and panels passed to Logged write
 * "name:event". Input is only acted on when a frame runs: Press, MoveTo and Release run one
 * themselves, while raw Feed calls need a frame after them. Pointer positions are in pixels but
 * sizes are in canvas units of 2/3 px, so a 150 unit button reaches 50 px from its centre.
 */
using System.Numerics;

namespace Romp.Engine.Tests;

/// <summary>Logs every pointer event it gets, as "name:event".</summary>
sealed class PointerLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// While this is null, Add drops the event, so a PointerLog records nothing until Logged hands
    /// it the test's list.
    /// </summary>
    public List<string>? Into;

    void Add(string what) => Into?.Add($"{Name}:{what}");

    public void OnPointerDown(PointerEventData e) => Add("down");
    public void OnPointerUp(PointerEventData e) => Add("up");
    public void OnPointerClick(PointerEventData e) => Add("click");
    public void OnPointerEnter(PointerEventData e) => Add("enter");
    public void OnPointerExit(PointerEventData e) => Add("exit");
    public void OnBeginDrag(PointerEventData e) => Add("begin drag");
    /// <summary>
    /// Rounded to whole numbers and formatted in the invariant culture, so the expected strings
    /// match on every machine.
    /// </summary>
    public void OnDrag(PointerEventData e) => Add(FormattableString.Invariant($"drag {e.Delta.X:0},{e.Delta.Y:0}"));
    public void OnEndDrag(PointerEventData e) => Add("end drag");
}

public class PointerTests : IDisposable
{
    readonly SceneFixture scene = new(1280, 720);
    readonly Canvas canvas;
    /// <summary>
    /// Shared by all buttons and logged panels of one test, so its order is the order of events
    /// across objects. xUnit creates a new instance of the class per test, so it starts empty.
    /// </summary>
    readonly List<string> log = new();

    static readonly Vector2 Centre = new(640, 360);

    /// <summary>
    /// The canvas is made here because a field initializer cannot read scene, whose runtime has to
    /// be started first.
    /// </summary>
    public PointerTests() => canvas = scene.Canvas();

    public void Dispose() => scene.Dispose();

    PointerLog Logged(Image image)
    {
        var l = image.SceneObject.AddComponent<PointerLog>();
        l.Into = log;
        return l;
    }

    (Button button, Image image) NewButton(Component parent, string name, Vector2 size, Vector2 position = default)
    {
        // Anchored to the middle of its parent, so on the canvas a button with the default
        // position lies under Centre.
        var image = SceneFixture.Panel(parent, name, new Vector2(0.5f), size, position);
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => log.Add($"{name} clicked"));
        return (button, image);
    }

    [Fact]
    public void A_tap_presses_tints_and_clicks_the_topmost_button_only()
    {
        var (_, backImage) = NewButton(canvas, "Back", new Vector2(300, 300));
        var (front, image) = NewButton(canvas, "Front", new Vector2(150, 150));

        // Both buttons lie under this point; Front was added after Back, so it is the topmost and
        // takes the press alone.
        scene.Press(Centre);
        Assert.True(front.IsPressed);
        Assert.Equal(new Color(0.85f, 0.85f, 0.85f), image.Tint);
        Assert.Equal(Color.White, backImage.Tint);
        // A click is only raised by the release, so the press by itself logs nothing.
        Assert.Empty(log);

        scene.Release();
        Assert.Equal(["Front clicked"], log);
        Assert.False(front.IsPressed);
        Assert.Equal(Color.White, image.Tint);
    }

    [Fact]
    public void A_new_target_graphic_takes_the_pressed_shade_from_the_old_one()
    {
        var (button, image) = NewButton(canvas, "Ok", new Vector2(150, 150));
        var frame = SceneFixture.Panel(image, "Frame", new Vector2(0.5f), new Vector2(150, 150));

        scene.Press(Centre);
        // No frame runs between this assignment and the checks, so the swap itself has to restore
        // the old image and shade the new one.
        button.TargetGraphic = frame;

        Assert.Equal(Color.White, image.Tint);
        Assert.Equal(new Color(0.85f, 0.85f, 0.85f), frame.Tint);
        scene.Release();
        Assert.Equal(Color.White, frame.Tint);
    }

    [Fact]
    public void A_press_on_a_label_goes_to_the_button_it_sits_on()
    {
        var (_, image) = NewButton(canvas, "Play", new Vector2(200, 100));
        var label = SceneFixture.Box(image, "Label", new Vector2(0.5f), new Vector2(200, 100)).SceneObject.AddComponent<Text>();
        label.RaycastTarget = true;
        label.Value = "Play";

        scene.Tap(Centre);

        Assert.Equal(["Play clicked"], log);
        // The ray hits the label itself, which has no click handling of its own; the press was
        // passed up to the Play button above it in the hierarchy.
        Assert.Equal("Label", scene.Ui.Raycast(Centre)!.Name);
    }

    [Fact]
    public void Releasing_elsewhere_or_a_button_that_cannot_be_used_gives_no_click()
    {
        var (button, _) = NewButton(canvas, "Ok", new Vector2(100, 100));

        // The button reaches about 33 px from the centre, so the release at 10,10 is well outside
        // it and the press is dropped.
        scene.Press(Centre);
        scene.MoveTo(new Vector2(10, 10));
        scene.Release();

        // Interactable blocks both the tap and a direct call to Click. The log is not cleared
        // between the cases, so the one Assert.Empty below covers all of them.
        button.Interactable = false;
        scene.Tap(Centre);
        button.Click();

        button.Interactable = true;
        // The button itself is usable again here; the group on its parent canvas is what blocks
        // the tap.
        canvas.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        scene.Tap(Centre);
        Assert.Empty(log);

        canvas.SceneObject.GetComponent<CanvasGroup>()!.Interactable = true;
        button.Click();
        Assert.Equal(["Ok clicked"], log);

        button.SceneObject.SetActive(false);
        // Click on an inactive button does nothing either, so the log still holds only the entry
        // from before.
        button.Click();
        Assert.Single(log);
    }

    [Fact]
    public void Listeners_can_be_removed_and_one_that_throws_does_not_stop_the_others()
    {
        var (button, _) = NewButton(canvas, "Go", new Vector2(100, 100));
        // Kept in a variable because RemoveListener must be given the same delegate that was
        // added.
        Action extra = () => log.Add("extra");
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(extra);

        // Listeners run in the order they were added: the one from NewButton, the one that throws,
        // then extra. The second click lacks extra, and the third finds no listeners, which gives
        // the three entries expected below.
        button.Click();
        button.OnClick.RemoveListener(extra);
        button.Click();
        button.OnClick.RemoveAllListeners();
        button.Click();

        Assert.Equal(["Go clicked", "extra", "Go clicked"], log);
        // The exception does not reach the caller of Click; it ends up in the runtime's log.
        Assert.True(scene.Runtime.Log.Contains("boom"));
    }

    [Fact]
    public void Events_follow_a_press_drag_and_release_in_order()
    {
        var handle = Logged(SceneFixture.Panel(canvas, "Handle", new Vector2(0.5f), new Vector2(300, 300)));

        scene.MoveTo(Centre);
        scene.Press(Centre);
        // A move of 4 px is too small to start a drag, so it logs nothing.
        scene.MoveTo(Centre + new Vector2(4, 0));
        // This starts the drag. The first delta counts from the previous frame's position, not
        // from the press: 30 - 4 = 26.
        scene.MoveTo(Centre + new Vector2(30, 0));
        // The pointer stays where it was, so no drag event is sent for this frame.
        scene.MoveTo(Centre + new Vector2(30, 0));
        scene.MoveTo(Centre + new Vector2(40, -5));
        // The pointer is still over Handle, which reaches 100 px from the centre, so a click comes
        // between up and end drag even though a drag took place.
        scene.Release();
        scene.MoveTo(new Vector2(5, 5));

        Assert.Equal([
            "Handle:enter", "Handle:down", "Handle:begin drag", "Handle:drag 26,0", "Handle:drag 10,-5",
            "Handle:up", "Handle:click", "Handle:end drag", "Handle:exit",
        ], log);
        Assert.Equal(Color.White, handle.GetComponent<Image>()!.Tint);
    }

    [Fact]
    public void Enter_and_exit_reach_every_object_along_the_chain_as_the_pointer_crosses_it()
    {
        var outer = SceneFixture.Panel(canvas, "Outer", new Vector2(0.5f), new Vector2(300, 300));
        Logged(outer);
        Logged(SceneFixture.Panel(outer, "Inner", new Vector2(0.5f), new Vector2(60, 60)));

        scene.MoveTo(Centre + new Vector2(100, 0));
        // Inner reaches 20 px from the centre. It is a child of Outer, so entering it does not
        // exit Outer, and going back out to 100 px does not enter Outer a second time.
        scene.MoveTo(Centre);
        scene.MoveTo(Centre + new Vector2(100, 0));
        scene.MoveTo(new Vector2(5, 5));

        Assert.Equal(["Outer:enter", "Inner:enter", "Inner:exit", "Outer:exit"], log);
    }

    [Fact]
    public void Dragging_a_scroll_view_takes_the_press_from_the_button_under_it()
    {
        var view = SceneFixture.Panel(canvas, "View", new Vector2(0.5f), new Vector2(400, 300));
        view.SceneObject.AddComponent<Mask>();
        var content = SceneFixture.Box(view, "Content", new Vector2(0.5f, 1), new Vector2(400, 900));
        content.Pivot = new Vector2(0.5f, 1);
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Content = content;
        // Without inertia the content rests where the drag leaves it, so its position can be
        // compared exactly.
        scroll.Inertia = false;
        var (button, _) = NewButton(content, "Item", new Vector2(400, 100), new Vector2(0, 0));
        // Puts the item's middle 150 units below the top of the content, which is the middle of
        // the 300 unit high view and so lies under Centre.
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(400, 100), new Vector2(0, -150));
        scene.Step();

        scene.Press(Centre);
        Assert.True(button.IsPressed);
        scene.MoveTo(Centre + new Vector2(0, 40));
        Assert.False(button.IsPressed);
        // The item moved up with the pointer and is still under it, yet there is no click, because
        // the drag already took the press away.
        scene.Release();

        Assert.Empty(log);
        // 40 pixels up at two thirds of a pixel per unit moves the content 60 units.
        Assert.Equal(new Vector2(0, 60), content.AnchoredPosition);
        // The content can travel 900 - 300 = 600 units, and 1 means the top, so 60 units down from
        // there is 0.9.
        Assert.Equal(1f - 60f / 600f, scroll.NormalizedPosition.Y, 1e-4f);
    }

    [Fact]
    public void Dragging_a_slider_inside_a_button_does_not_click_the_button()
    {
        var (_, card) = NewButton(canvas, "Card", new Vector2(600, 300));
        var track = SceneFixture.Panel(card, "Volume", new Vector2(0.5f), new Vector2(450, 60));
        var slider = track.SceneObject.AddComponent<Slider>();

        scene.Press(Centre);
        // The drag belongs to the slider, so the release gives no click although the pointer is
        // still within the card that contains it.
        scene.MoveTo(Centre + new Vector2(60, 0));
        scene.Release();
        Assert.True(slider.Value > 0.5f);
        Assert.Empty(log);

        // The track reaches 20 px above the centre and the card 100 px, so a tap at 70 px hits the
        // card alone.
        scene.Tap(Centre + new Vector2(0, 70));
        Assert.Equal(["Card clicked"], log);
    }

    [Fact]
    public void A_scroll_view_keeps_its_content_inside_and_scrolls_with_the_wheel()
    {
        var view = SceneFixture.Panel(canvas, "View", new Vector2(0.5f), new Vector2(400, 300));
        var content = SceneFixture.Box(view, "Content", new Vector2(0.5f, 1), new Vector2(400, 900));
        content.Pivot = new Vector2(0.5f, 1);
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Content = content;
        var bar = SceneFixture.Panel(canvas, "Bar", new Vector2(1, 0.5f), new Vector2(20, 300)).SceneObject.AddComponent<Scrollbar>();
        scroll.VerticalScrollbar = bar;
        var positions = new List<float>();
        scroll.OnValueChanged.AddListener(p => positions.Add(p.Y));

        // Out of range values are clamped: -3 becomes 0, the bottom, where the content is shifted
        // by its full travel of 900 - 300 = 600 units.
        scroll.NormalizedPosition = new Vector2(0, -3);
        Assert.Equal(new Vector2(0, 600), content.AnchoredPosition);

        scroll.NormalizedPosition = new Vector2(0, 0.5f);
        Assert.Equal(0.5f, bar.Value, 1e-4f);
        // The bar's size is the visible share of the content, 300 / 900.
        Assert.Equal(1f / 3f, bar.Size, 1e-4f);

        // MoveTo runs the frame that handles the wheel, with the pointer already over the view.
        // One notch moves the content 60 units, from 300 to 240, which is 1 - 240 / 600 = 0.6.
        scene.Input.FeedWheel(1);
        scene.MoveTo(Centre);
        Assert.Equal(new Vector2(0, 240), content.AnchoredPosition);

        // The link works both ways: setting the bar scrolls the content. Each of the four changes
        // reached the listener once, with the clamped value.
        bar.Value = 1f;
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
        Assert.Equal([0f, 0.5f, 0.6f, 1f], positions.Select(p => MathF.Round(p, 4)));
    }

    [Fact]
    public void Pressing_a_control_focuses_it_and_pressing_elsewhere_clears_the_focus()
    {
        var (button, _) = NewButton(canvas, "Ok", new Vector2(100, 100));
        // A plain panel without a control, covering about 67 px from the window's corner, so the
        // tap at 20,20 hits UI that cannot take the focus.
        SceneFixture.Panel(canvas, "Backdrop", new Vector2(0, 0), new Vector2(100, 100), new Vector2(50, 50));

        scene.Tap(Centre);
        Assert.Same(button.SceneObject, scene.Ui.FocusedElement);
        Assert.True(scene.Ui.IsSomethingFocused);

        // An inactive element does not count as focused, and this shows at once, without a frame.
        button.SceneObject.SetActive(false);
        Assert.False(scene.Ui.IsSomethingFocused);
        button.SceneObject.SetActive(true);

        scene.Tap(new Vector2(20, 20));
        Assert.Null(scene.Ui.FocusedElement);
    }

    [Fact]
    public void The_pointer_over_ui_query_follows_the_mouse_or_the_first_touch()
    {
        SceneFixture.Panel(canvas, "Panel", new Vector2(0.5f), new Vector2(100, 100));

        scene.MoveTo(Centre);
        Assert.True(scene.Ui.IsPointerOverUi());
        Assert.True(scene.Ui.IsPointerOverUi(Centre));
        Assert.False(scene.Ui.IsPointerOverUi(new Vector2(3, 3)));

        // The mouse still rests over the panel, so the false below shows that a touch takes
        // precedence over it.
        scene.Input.FeedTouches([new Touch(0, TouchPhase.Began, new Vector2(3, 3), Vector2.Zero)]);
        scene.Step();
        Assert.False(scene.Ui.IsPointerOverUi());
    }
    [Fact]
    public void A_press_whose_element_is_destroyed_disabled_or_hidden_ends_quietly()
    {
        // Destroyed mid-drag: nothing more reaches it, and the next press works.
        var doomed = Logged(SceneFixture.Panel(canvas, "Doomed", new Vector2(0.5f), new Vector2(300, 300)));
        scene.Press(Centre);
        scene.MoveTo(Centre + new Vector2(30, 0));
        EngineObject.Destroy(doomed.SceneObject);
        scene.Step();
        scene.MoveTo(Centre + new Vector2(60, 0));
        scene.Release();
        // After the destruction no up, click, end drag or exit is logged.
        Assert.Equal(["Doomed:enter", "Doomed:down", "Doomed:begin drag", "Doomed:drag 30,0"], log);
        log.Clear();

        // A button whose canvas is switched off while pressed lets go and gives no click.
        var (button, image) = NewButton(canvas, "Ok", new Vector2(100, 100));
        scene.Press(Centre);
        canvas.SceneObject.SetActive(false);
        // Read before any frame has run, so switching the canvas off has to release the button
        // itself.
        Assert.False(button.IsPressed);
        Assert.Equal(Color.White, image.Tint);
        scene.Release();
        canvas.SceneObject.SetActive(true);
        Assert.Empty(log);
        scene.Tap(Centre);
        Assert.Equal(["Ok clicked"], log);

        // Disabled while pressed, enabled again before the release: it shows released, and the release over it still clicks.
        log.Clear();
        scene.Press(Centre);
        button.Enabled = false;
        button.Enabled = true;
        Assert.False(button.IsPressed);
        scene.Release();
        Assert.Equal(["Ok clicked"], log);
    }

    [Fact]
    public void A_new_press_while_one_is_held_cancels_the_old_press()
    {
        // Canvas units are 2/3 of a pixel in this window: the buttons sit 200 px either side of the centre.
        var (left, _) = NewButton(canvas, "Left", new Vector2(100, 100), new Vector2(-300, 0));
        var (right, _) = NewButton(canvas, "Right", new Vector2(100, 100), new Vector2(300, 0));
        var leftAt = Centre - new Vector2(200, 0);
        var rightAt = Centre + new Vector2(200, 0);

        scene.Input.FeedTouches([new Touch(0, TouchPhase.Began, leftAt, Vector2.Zero)]);
        scene.Step();
        Assert.True(left.IsPressed);
        // This frame's list holds touch 1 only: touch 0 is gone without an Ended phase, and Left
        // is let go without a click.
        scene.Input.FeedTouches([new Touch(1, TouchPhase.Began, rightAt, Vector2.Zero)]);
        scene.Step();
        Assert.False(left.IsPressed);
        Assert.True(right.IsPressed);

        scene.Input.FeedTouches([new Touch(1, TouchPhase.Ended, rightAt, Vector2.Zero)]);
        scene.Step();
        Assert.Equal(["Right clicked"], log);
    }
}
