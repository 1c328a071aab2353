using System.Numerics;

namespace Romp.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen; positions are window pixels from the bottom left.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);

public enum MouseButton { Left = 0, Right = 1, Middle = 2 }

/// <summary>
/// Input of the current frame. A backend (the desktop window, an input script, a test) feeds raw state
/// with the <c>Feed</c> methods; the runtime turns it into per-frame edges at the start of each frame.
/// The left mouse button also acts as one touch (finger 0). Screen positions have y pointing up.
/// </summary>
public sealed class InputState
{
    const int ButtonCount = 3;
    readonly bool[] buttonsRaw = new bool[ButtonCount];
    readonly bool[] buttons = new bool[ButtonCount];
    readonly bool[] buttonsDown = new bool[ButtonCount];
    readonly bool[] buttonsUp = new bool[ButtonCount];
    readonly HashSet<Key> keysRaw = new();
    readonly HashSet<Key> keysHeld = new();
    readonly HashSet<Key> keysPressed = new();
    readonly HashSet<Key> keyTaps = new();
    readonly List<Touch> touches = new(1);
    readonly List<Touch> fedTouches = new();
    bool touchesFed;
    // A press and release fed within one frame still shows as a down edge, then an up edge next frame.
    readonly bool[] pressLatched = new bool[ButtonCount];
    readonly bool[] releaseLatched = new bool[ButtonCount];
    Vector2 mouseRaw, lastMouse;
    bool mouseSeen;
    float wheelRaw;

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public float MouseWheel { get; private set; }

    /// <summary>Window size in pixels, set by the backend; screen/world conversions read it.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];

    public bool GetMouseButton(MouseButton b) => buttons[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => buttonsDown[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => buttonsUp[(int)b];
    public bool GetKey(Key k) => keysHeld.Contains(k);
    public bool GetKeyDown(Key k) => keysPressed.Contains(k);

    // ---- feeding (backend side) ----

    public void FeedMousePosition(Vector2 screenPosition)
    {
        mouseRaw = screenPosition;
        // The first position ever fed is where the pointer starts, not a jump from the origin.
        if (!mouseSeen) lastMouse = screenPosition;
        mouseSeen = true;
    }

    public void FeedMouseButton(MouseButton b, bool down)
    {
        int i = (int)b;
        if (down && !buttonsRaw[i]) pressLatched[i] = true;
        if (!down && buttonsRaw[i]) releaseLatched[i] = true;
        buttonsRaw[i] = down;
    }

    public void FeedWheel(float delta) => wheelRaw += delta;

    public void FeedKey(Key k, bool down)
    {
        if (down) { if (keysRaw.Add(k)) keyTaps.Add(k); }
        else keysRaw.Remove(k);
    }

    /// <summary>A key press and release within one frame (input scripts).</summary>
    public void FeedKeyTap(Key k) => keyTaps.Add(k);

    /// <summary>Real multi-touch from a backend; replaces the mouse emulation for this frame.</summary>
    public void FeedTouches(IEnumerable<Touch> list)
    {
        fedTouches.Clear();
        fedTouches.AddRange(list);
        touchesFed = true;
    }

    internal void BeginFrame()
    {
        MouseDelta = mouseRaw - lastMouse;
        lastMouse = mouseRaw;
        MousePosition = mouseRaw;
        MouseWheel = wheelRaw;
        wheelRaw = 0;

        for (int i = 0; i < ButtonCount; i++)
        {
            bool was = buttons[i];
            buttonsDown[i] = false;
            buttonsUp[i] = false;
            if (pressLatched[i] && !was)
            {
                buttonsDown[i] = buttons[i] = true;
                pressLatched[i] = false;
            }
            else if (releaseLatched[i] && was)
            {
                buttonsUp[i] = true;
                buttons[i] = releaseLatched[i] = false;
            }
            else
            {
                // Latches that no longer apply (a press, release and press again fed in one frame) give way to the raw state.
                buttons[i] = buttonsRaw[i];
                buttonsDown[i] = buttons[i] && !was;
                buttonsUp[i] = !buttons[i] && was;
                pressLatched[i] = releaseLatched[i] = false;
            }
        }

        keysPressed.Clear();
        foreach (var k in keyTaps) keysPressed.Add(k);
        keyTaps.Clear();
        keysHeld.Clear();
        foreach (var k in keysRaw) keysHeld.Add(k);

        touches.Clear();
        if (touchesFed)
        {
            touches.AddRange(fedTouches);
            touchesFed = false;
            return;
        }
        var left = (int)MouseButton.Left;
        if (buttonsDown[left]) touches.Add(new Touch(0, TouchPhase.Began, MousePosition, Vector2.Zero));
        else if (buttonsUp[left]) touches.Add(new Touch(0, TouchPhase.Ended, MousePosition, MouseDelta));
        else if (buttons[left])
            touches.Add(new Touch(0, MouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, MousePosition, MouseDelta));
    }
}

/// <summary>Keyboard keys the game and the input scripts know.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Tab, Backspace, Delete, LeftShift, RightShift, LeftControl, RightControl,
    Left, Right, Up, Down, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}
