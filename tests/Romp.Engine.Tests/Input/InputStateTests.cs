/*
 * Checks how raw events fed between frames become the state a game polls in each frame: button
 * edges, keys, touches and wheel. Tests feed events, call BeginFrame and read the result, and the
 * input state carries over from one frame to the next within a test. xUnit creates a new instance
 * per test, so tests do not share it. The button tests hold the rule that one frame shows at most
 * one change of a button, with later changes kept for the frames after.
 */
using System.Numerics;

namespace Romp.Engine.Tests;

public class InputStateTests
{
    readonly InputState input = new();

    (bool down, bool held, bool up, TouchPhase? phase) Frame()
    {
        input.BeginFrame();
        var b = MouseButton.Left;
        // A null phase stands for a frame with no touch, where there is no finger 0 to ask for.
        return (input.GetMouseButtonDown(b), input.GetMouseButton(b), input.GetMouseButtonUp(b), input.TouchCount > 0 ? input.GetTouch(0).Phase : null);
    }

    [Fact]
    public void A_click_within_one_frame_still_shows_a_press_then_a_release()
    {
        input.FeedMousePosition(new Vector2(5, 5));
        input.FeedMouseButton(MouseButton.Left, true);
        input.FeedMouseButton(MouseButton.Left, false);

        // The release was fed before the first frame began, but it is held back to the second;
        // applied at once, the press would never be seen by polling code.
        Assert.Equal((true, true, false, TouchPhase.Began), Frame());
        Assert.Equal((false, false, true, TouchPhase.Ended), Frame());
        Assert.Equal((false, false, false, null), Frame());
    }

    [Fact]
    public void Press_release_press_within_one_frame_ends_held_with_a_fresh_down_edge()
    {
        input.FeedMouseButton(MouseButton.Left, true);
        input.FeedMouseButton(MouseButton.Left, false);
        input.FeedMouseButton(MouseButton.Left, true);

        // Three changes take three frames to play out. The fourth frame has nothing left to apply,
        // so the button is merely held and the finger rests.
        Assert.Equal((true, true, false, TouchPhase.Began), Frame());
        Assert.Equal((false, false, true, TouchPhase.Ended), Frame());
        Assert.Equal((true, true, false, TouchPhase.Began), Frame());
        Assert.Equal((false, true, false, TouchPhase.Stationary), Frame());
    }

    [Fact]
    public void A_release_and_press_while_held_gives_an_up_then_a_down()
    {
        input.FeedMouseButton(MouseButton.Left, true);
        Frame();
        input.FeedMouseButton(MouseButton.Left, false);
        input.FeedMouseButton(MouseButton.Left, true);

        // The button is already down, so the release applies in the very next frame and the new
        // press follows one frame later.
        Assert.Equal((false, false, true, TouchPhase.Ended), Frame());
        Assert.Equal((true, true, false, TouchPhase.Began), Frame());
    }

    [Fact]
    public void The_mouse_acts_as_finger_zero_moving_or_stationary_by_its_delta()
    {
        input.FeedMousePosition(new Vector2(400, 300));
        input.FeedMouseButton(MouseButton.Left, true);
        input.BeginFrame();
        Assert.Equal(new Touch(0, TouchPhase.Began, new Vector2(400, 300), Vector2.Zero), input.GetTouch(0));
        // The jump to the first fed position does not count as movement.
        Assert.Equal(Vector2.Zero, input.MouseDelta);

        input.BeginFrame();
        Assert.Equal(new Touch(0, TouchPhase.Stationary, new Vector2(400, 300), Vector2.Zero), input.GetTouch(0));

        input.FeedMousePosition(new Vector2(410, 296));
        input.BeginFrame();
        // The delta is measured from the previous frame's position: 410 - 400 = 10 and 296 - 300 =
        // -4.
        Assert.Equal(new Touch(0, TouchPhase.Moved, new Vector2(410, 296), new Vector2(10, -4)), input.GetTouch(0));

        input.FeedMouseButton(MouseButton.Left, false);
        input.BeginFrame();
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);

        input.BeginFrame();
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void Fed_touches_replace_the_mouse_for_one_frame()
    {
        input.FeedMouseButton(MouseButton.Left, true);
        input.FeedTouches([new Touch(3, TouchPhase.Moved, new Vector2(1, 2), new Vector2(1, 0)), new Touch(4, TouchPhase.Began, new Vector2(9, 9), Vector2.Zero)]);
        input.BeginFrame();
        // Finger 0 from the mouse is missing while fed touches are present, though the mouse
        // button itself still reports its press.
        Assert.Equal([3, 4], input.Touches.Select(t => t.FingerId));
        Assert.True(input.GetMouseButtonDown(MouseButton.Left));

        input.BeginFrame();
        // The finger comes back as Stationary, not Began, because the press was already used up in
        // the frame before. It is at zero since no mouse position was fed.
        Assert.Equal(new Touch(0, TouchPhase.Stationary, Vector2.Zero, Vector2.Zero), Assert.Single(input.Touches));
    }

    [Fact]
    public void Keys_are_pressed_for_one_frame_and_held_until_released()
    {
        input.FeedKey(Key.Space, true);
        input.FeedKeyTap(Key.Enter);
        input.BeginFrame();
        Assert.True(input.GetKeyDown(Key.Space) && input.GetKey(Key.Space));
        // A tap shows the down edge for one frame without the key ever counting as held.
        Assert.True(input.GetKeyDown(Key.Enter));
        Assert.False(input.GetKey(Key.Enter));

        // Feeding a press for a key already down, as keyboard repeat does, must not produce a
        // second down edge.
        input.FeedKey(Key.Space, true);
        input.BeginFrame();
        Assert.False(input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter));
        Assert.True(input.GetKey(Key.Space));

        input.FeedKey(Key.Space, false);
        input.BeginFrame();
        Assert.False(input.GetKey(Key.Space));
    }

    [Fact]
    public void The_wheel_adds_up_within_a_frame_and_resets_after()
    {
        input.FeedWheel(1);
        input.FeedWheel(0.5f);
        input.BeginFrame();
        Assert.Equal(1.5f, input.MouseWheel);
        input.BeginFrame();
        Assert.Equal(0f, input.MouseWheel);
    }
}
