using System.Collections;
using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The sandbox camera rig: one-finger pan and two-finger (or wheel) zoom on unscaled time, so both work
/// while paused; the shake of the follower node and the camera node's smoothing toward it on scaled time.
/// Things that have the finger take a hold on the pan (<see cref="Hold"/>) and give it back; the pan runs
/// while nothing holds it.
/// </summary>
public sealed class cameraMovement : Behaviour
{
    /// <summary>One wheel notch zooms like two fingers moving this many screen pixels apart.</summary>
    public const float WheelPinchPixels = 40f;

    /// <summary>Local depth of the camera node and of the follower node below the rig.</summary>
    public const float NodeDepth = -10f;

    const float FollowerRelaxRate = 10f;
    const float CameraSmoothRate = 10f;
    static readonly Vector3 FollowerRest = new(0f, 0f, NodeDepth);

    /// <summary>The last rig created.</summary>
    public static cameraMovement? instance { get => registered.Value; set => registered.Value = value; }

    static readonly RuntimeLocal<cameraMovement?> registered = new();

    /// <summary>Blocks panning while set; code only clears it.</summary>
    public bool isFollow;

    /// <summary>How far the world moves against a finger's move (1: the world stays under the finger, at every zoom).</summary>
    public float panSpeed = 1f;

    /// <summary>Orthographic size change per screen pixel of pinch.</summary>
    public float zoomSpeed = 2f;

    public float zoomMin = 5f;
    public float zoomMax = 20f;

    /// <summary>Pointer position of the previous pan frame, screen pixels.</summary>
    public Vector3 lastMousePosition;

    /// <summary>The last zoom size a pinch asked for, before clamping.</summary>
    public float MovementSpeed;

    /// <summary>Who holds the pan, per kind. Not cloned: a copy of the rig starts free.</summary>
    [NonSerialized] readonly List<EngineObject> controlHolds = new(), thingHolds = new();

    /// <summary>
    /// Pan permission of UI controls (the spawn menu, <see cref="LockCamera"/>): no control holds the pan.
    /// Writing it takes (false) or gives back (true) the rig's own hold.
    /// </summary>
    public bool CheckMove
    {
        get => Free(controlHolds);
        set => Hold(this, PanHold.Control, !value);
    }

    /// <summary>
    /// Pan permission of held things: no piece, item or spawn button held holds the pan.
    /// Writing it takes (false) or gives back (true) the rig's own hold.
    /// </summary>
    public bool CheckStart
    {
        get => Free(thingHolds);
        set => Hold(this, PanHold.Thing, !value);
    }

    public bool canZoom;

    /// <summary>The camera node, smoothed toward <see cref="camFollower"/>.</summary>
    public Transform? mainCamera;

    /// <summary>The follower node: the shake target, relaxing back to (0, 0, <see cref="NodeDepth"/>).</summary>
    public Transform? camFollower;

    protected override void OnCreated() => instance = this;

    /// <summary>
    /// <paramref name="holder"/> takes (<paramref name="held"/>) or gives back its hold of <paramref name="kind"/>.
    /// Taking twice is one hold; giving back frees only the holder's own, and a destroyed holder holds nothing.
    /// </summary>
    public void Hold(EngineObject holder, PanHold kind, bool held)
    {
        var holds = kind == PanHold.Control ? controlHolds : thingHolds;
        int at = holds.FindIndex(h => ReferenceEquals(h, holder));
        if (held && at < 0) holds.Add(holder);
        else if (!held && at >= 0) holds.RemoveAt(at);
    }

    /// <summary>The hold of <paramref name="holder"/> on the current rig, when there is one.</summary>
    public static void HoldPan(EngineObject holder, PanHold kind, bool held)
    {
        if (instance.Exists()) instance.Hold(holder, kind, held);
    }

    static bool Free(List<EngineObject> holds)
    {
        holds.RemoveAll(h => !h.Exists());
        return holds.Count == 0;
    }

    /// <summary>Button: flips <see cref="CheckMove"/>.</summary>
    public void CheckMoves() => CheckMove = !CheckMove;

    public void ShakeIt(float duration, float power) => StartRoutine(Shake(duration, power));

    /// <summary>Jitters the follower for <paramref name="duration"/> scaled seconds; the relaxation pulls it back. Paused, it waits.</summary>
    public IEnumerator Shake(float duration, float power)
    {
        var time = Runtime.Current!.Time;
        var random = Runtime.Current!.Random;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            if (time.DeltaTime > 0f && camFollower.Exists())
                camFollower.LocalPosition += new Vector3(random.Range(-power, power), random.Range(-power, power), 0f);
            elapsed += time.DeltaTime;
            yield return null;
        }
    }

    protected override void OnStep()
    {
        var rt = Runtime.Current!;
        var input = rt.Input;
        ZoomByWheel(rt);
        if (input.TouchCount == 2 && canZoom)
        {
            if (FirstTouchOnFocusedUi(rt)) return;
            Pinch(input.GetTouch(0), input.GetTouch(1));
        }
        else if (CheckMove && CheckStart && !isFollow)
        {
            if (input.TouchCount > 0 && FirstTouchOnFocusedUi(rt)) return;
            Pan(rt);
        }
        if (camFollower.Exists())
            camFollower.LocalPosition = Vector3.Lerp(camFollower.LocalPosition, FollowerRest, Fraction(FollowerRelaxRate, rt));
    }

    protected override void OnLateStep()
    {
        if (mainCamera.Exists() && camFollower.Exists())
            mainCamera.LocalPosition = Vector3.Lerp(mainCamera.LocalPosition, camFollower.LocalPosition, Fraction(CameraSmoothRate, Runtime.Current!));
    }

    /// <summary>Fingers moving apart shrink the size (zoom in).</summary>
    void Pinch(Touch a, Touch b)
    {
        float previous = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
        float current = Vector2.Distance(a.Position, b.Position);
        ZoomBy(previous - current);
    }

    /// <summary>The desktop's pinch: wheel up zooms in. Over the UI the wheel scrolls the UI instead.</summary>
    void ZoomByWheel(Runtime rt)
    {
        float notches = rt.Input.MouseWheel;
        if (notches == 0f || !canZoom || rt.Ui.IsPointerOverUi(rt.Input.MousePosition)) return;
        ZoomBy(-notches * WheelPinchPixels);
    }

    void ZoomBy(float pinchClosing)
    {
        if (Camera.Main is not { } camera) return;
        float size = camera.Size + pinchClosing * zoomSpeed;
        MovementSpeed = size;
        camera.Size = size < zoomMin ? zoomMin : size > zoomMax ? zoomMax : size;
    }

    /// <summary>The world follows the finger; the first frame of a press only records where it is.</summary>
    void Pan(Runtime rt)
    {
        var input = rt.Input;
        var pointer = new Vector3(input.MousePosition, 0f);
        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            lastMousePosition = pointer;
            return;
        }
        if (!input.GetMouseButton(MouseButton.Left)) return;
        var d = pointer - lastMousePosition;
        // World units per screen pixel at the current zoom: a zoomed-out view pans faster, the frame rate
        // does not count, and one wheel notch never makes the world slip from under the finger.
        float k = panSpeed * (Camera.Main?.UnitsPerPixel ?? 0f);
        var move = -(Transform.Right * d.X + Transform.Up * d.Y) * k;
        Transform.Position += new Vector3(move, 0f);
        lastMousePosition = pointer;
    }

    static bool FirstTouchOnFocusedUi(Runtime rt)
        => rt.Ui.IsSomethingFocused && rt.Ui.IsPointerOverUi(rt.Input.GetTouch(0).Position);

    /// <summary>A per-frame approach fraction on scaled time, clamped to [0, 1].</summary>
    static float Fraction(float rate, Runtime rt) => Math.Clamp(rate * rt.Time.DeltaTime, 0f, 1f);
}

/// <summary>What a hold on the pan stands for: a UI control under the finger, or a thing the finger holds.</summary>
public enum PanHold { Control, Thing }
