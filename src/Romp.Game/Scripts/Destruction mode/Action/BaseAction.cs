using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>A destruction tool: what the selected tool does with the finger, run once a frame by <see cref="InteractiveController"/>.</summary>
public abstract class BaseAction : Behaviour
{
    /// <summary>Whether the camera may pan while this tool is chosen.</summary>
    public bool canControlCamera;

    public virtual void ActionInUpdate() { }

    /// <summary>The first touch, if the frame has one.</summary>
    protected static bool FirstTouch(out Touch touch)
    {
        var input = Runtime.Current!.Input;
        touch = input.TouchCount > 0 ? input.GetTouch(0) : default;
        return input.TouchCount > 0;
    }

    /// <summary>The window's size in pixels.</summary>
    protected static Vector2 Screen => Runtime.Current!.Input.ScreenSize;

    /// <summary>The world point under a screen point, through the main camera.</summary>
    public static Vector2 WorldPoint(Vector2 screen) => Camera.Main is { } camera ? camera.ScreenToWorld(screen) : screen;

    /// <summary>Whether any UI element lies under the screen point.</summary>
    public static bool OverUi(Vector2 screen) => Runtime.Current!.Ui.RaycastAll(screen).Count > 0;

    /// <summary>Whether no collider on the ray-cast layers holds the world point.</summary>
    public static bool EmptySpot(Vector2 world) => Runtime.Current!.Physics.Raycast(world, Vector2.Zero, 0f).Collider is null;
}

/// <summary>
/// A tool used by a tap: a release counts when the finger moved for less than <see cref="delayTouchTime"/>
/// seconds of game time since the last release (holding still does not count), and not over the UI.
/// </summary>
public abstract class TapAction : BaseAction
{
    public float delayTouchTime = 0.2f;
    public float touchTimer;

    public override void ActionInUpdate()
    {
        if (!FirstTouch(out var touch)) return;
        if (touch.Phase == TouchPhase.Moved) touchTimer += Runtime.Current!.Time.DeltaTime;
        else if (touch.Phase == TouchPhase.Ended)
        {
            if (touchTimer < delayTouchTime && !OverUi(touch.Position)) CheckTouch(touch.Position, WorldPoint(touch.Position));
            touchTimer = 0f;
        }
    }

    /// <summary>The tap's action at a screen point off the UI and its world point.</summary>
    protected abstract void CheckTouch(Vector2 screen, Vector2 world);
}

/// <summary>A tool used by a drag: a line follows the finger from where it went down, and the release fires along it.</summary>
public abstract class DragAction : BaseAction
{
    public LineRenderer? lineIndicator;

    public override void ActionInUpdate()
    {
        if (!FirstTouch(out var touch) || !lineIndicator.Exists()) return;
        lineIndicator.UseWorldSpace = true;
        var world = WorldPoint(touch.Position);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                lineIndicator.PositionCount = 1;
                lineIndicator.SetPosition(0, world);
                break;
            case TouchPhase.Moved:
                if (lineIndicator.PositionCount < 1) break;
                lineIndicator.PositionCount = 2;
                lineIndicator.SetPosition(1, world);
                break;
            case TouchPhase.Ended:
                if (lineIndicator.PositionCount > 1) Fire(lineIndicator.GetPosition(0), lineIndicator.GetPosition(1));
                lineIndicator.PositionCount = 0;
                break;
        }
    }

    protected abstract void Fire(Vector2 start, Vector2 end);
}
