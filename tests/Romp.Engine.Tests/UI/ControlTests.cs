/*
 * Checks how sliders, toggles and scrollbars turn code changes and pointer input into a value, a
 * change event and moved anchors. Each test builds its control under the canvas made in the
 * constructor; pointer tests drive it through the scene fixture with Press, MoveTo, Release or
 * Tap. Listeners append to a list, so one comparison covers the values, their order and the
 * absence of extra events. Pointer positions are pixels with y pointing up, and (960, 540) is the
 * middle of the screen.
 */
using System.Numerics;

namespace Romp.Engine.Tests;

public class ControlTests : IDisposable
{
    readonly SceneFixture scene = new();
    readonly Canvas canvas;

    public ControlTests() => canvas = scene.Canvas();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Builds a 400 by 40 slider in the middle of the canvas. The handle's parent is stretched over
    /// the track, so an anchor fraction on the handle is the same fraction of the track's width.
    /// </summary>
    Slider NewSlider(out RectTransform fill, out RectTransform handle)
    {
        var track = SceneFixture.Panel(canvas, "Slider", new Vector2(0.5f), new Vector2(400, 40));
        fill = SceneFixture.Box(track, "Fill", new Vector2(0.5f), Vector2.Zero);
        var area = SceneFixture.Box(track, "Handle Area", new Vector2(0.5f), Vector2.Zero);
        area.Stretch();
        handle = SceneFixture.Box(area, "Handle", new Vector2(0.5f), new Vector2(40, 40));
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    [Fact]
    public void Setting_a_slider_raises_its_change_event_with_the_clamped_value_once_per_change()
    {
        var slider = NewSlider(out var fill, out var handle);
        slider.MaxValue = 10;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        slider.Value = 2.5f;
        slider.Value = 2.5f;
        slider.Value = 50;
        slider.SetValueWithoutNotify(4);
        slider.WholeNumbers = true;
        slider.Value = 6.6f;
        slider.NormalizedValue = 0.25f;
        slider.Value = float.NaN;

        // 2.5 is raised once despite two sets, 50 is clamped to 10, and the 4 is silent. With
        // whole numbers 6.6 becomes 7, and a quarter of 0 to 10 is 2.5, which rounds up to 3 and
        // not to the even 2. NaN is ignored.
        Assert.Equal([2.5f, 10f, 7f, 3f], changes);
        Assert.Equal(3f, slider.Value);
        Assert.Equal(new Vector2(0.3f, 1), fill.AnchorMax);
        Assert.Equal(new Vector2(0.3f, 0), handle.AnchorMin);
    }

    [Fact]
    public void A_new_range_or_direction_moves_the_fill_and_raises_the_event_only_when_the_value_moves()
    {
        var slider = NewSlider(out var fill, out var handle);
        slider.Value = 0.5f;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        slider.MaxValue = 2;
        Assert.Equal(new Vector2(0.25f, 1), fill.AnchorMax);
        Assert.Equal(new Vector2(0.25f, 0), handle.AnchorMin);

        slider.Direction = SliderDirection.RightToLeft;
        Assert.Equal(new Vector2(0.75f, 0), fill.AnchorMin);
        Assert.Empty(changes);

        // The range is now 1 to 2, so 0.5 is pushed up to 1, which is a real change. As the lowest
        // value of a right-to-left slider it leaves the fill empty at the right end.
        slider.MinValue = 1;
        Assert.Equal([1f], changes);
        Assert.Equal(new Vector2(1, 0), fill.AnchorMin);
    }

    [Fact]
    public void Pressing_and_dragging_along_the_track_sets_the_slider()
    {
        var slider = NewSlider(out _, out _);
        slider.Direction = SliderDirection.RightToLeft;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        // The track spans x 760 to 1160 and runs right to left: 1060 is 100 of 400 from the right
        // end, so 0.25, and 760 is the far end, so 1. Moving on to 400 stays clamped at 1 and
        // raises nothing.
        scene.Press(new Vector2(960 + 100, 540));
        scene.MoveTo(new Vector2(960 - 200, 540));
        scene.MoveTo(new Vector2(400, 540));
        scene.Release();

        Assert.Equal([0.25f, 1f], changes);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_raises_its_event_only_on_change()
    {
        var box = SceneFixture.Panel(canvas, "Toggle", new Vector2(0.5f), new Vector2(100, 100));
        var check = SceneFixture.Panel(box, "Check", new Vector2(0.5f), new Vector2(50, 50));
        check.RaycastTarget = false;
        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        scene.Step();
        Assert.False(check.Enabled);

        scene.Tap(new Vector2(960, 540));
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        toggle.Click();

        Assert.Equal([true, true], changes);
    }

    [Fact]
    public void A_scrollbar_jumps_to_a_press_on_its_track_and_keeps_the_grab_point_on_its_handle()
    {
        var track = SceneFixture.Panel(canvas, "Bar", new Vector2(0, 0), new Vector2(20, 1000), new Vector2(10, 500));
        var handle = SceneFixture.Box(track, "Handle", new Vector2(0.5f), Vector2.Zero);
        var bar = track.SceneObject.AddComponent<Scrollbar>();
        bar.HandleRect = handle;
        bar.Size = 0.2f;
        scene.Step();
        Assert.Equal((0f, 0.2f), (handle.AnchorMin.Y, handle.AnchorMax.Y));

        // Pressed at 50 %: the handle centres there.
        scene.Press(new Vector2(10, 500));
        Assert.Equal(0.5f, bar.Value, 1e-4f);
        scene.Release();

        // Grabbed 60 px above its bottom edge (at 400) and dragged up by 200: value rises by 200 / 800.
        scene.Press(new Vector2(10, 460));
        Assert.Equal(0.5f, bar.Value, 1e-4f);
        scene.MoveTo(new Vector2(10, 660));
        Assert.Equal(0.75f, bar.Value, 1e-4f);
        // The lower anchor is the value times the free share of the track: 0.75 × (1 - 0.2) = 0.6.
        Assert.Equal(0.6f, handle.AnchorMin.Y, 1e-4f);
    }
}
