using System.Numerics;

namespace Romp.Engine;

internal enum PointerPhase { Press, Drag, Release }

/// <summary>
/// Pointer notices for colliders: the primary touch (the mouse acts as one) presses the topmost
/// collider under it, picked through the main camera (bodies out of the simulation only when they ask to be); that collider's owners hear every held frame
/// as a drag and the release wherever it happens. A press that began over UI reaches no collider.
/// </summary>
internal sealed class ColliderPointer(Physics physics)
{
    readonly List<Collider> under = new();
    Collider? pressed;

    public void Update(Runtime rt)
    {
        var input = rt.Input;
        if (input.TouchCount == 0)
        {
            Release();
            return;
        }
        var touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Release();
                if (!rt.PointerOverUi(touch.Position)) Press(touch.Position);
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                if (pressed is not null) Send(PointerPhase.Drag);
                break;
            default:
                Release();
                break;
        }
    }

    void Press(Vector2 screen)
    {
        if (Camera.Main is not { } camera) return;
        var at = camera.ScreenToWorld(screen);
        // A thing held out of the simulation (a weapon in a hand) lies over the body holding it.
        physics.Queries.UnsimulatedUnderFinger(at, Physics.DefaultMask, under);
        if (under.Count == 0) physics.Queries.OverlapPoint(at, Physics.DefaultMask, under);
        pressed = Topmost(under);
        under.Clear();
        if (pressed is not null) Send(PointerPhase.Press);
    }

    /// <summary>Nearest the camera (smallest z); among equals the newest collider.</summary>
    static Collider? Topmost(List<Collider> candidates)
    {
        Collider? best = null;
        float bestZ = float.PositiveInfinity;
        foreach (var c in candidates)
        {
            float z = c.Transform.Position.Z;
            if (best is null || z < bestZ || (z == bestZ && c.id > best.id))
            {
                best = c;
                bestZ = z;
            }
        }
        return best;
    }

    void Release()
    {
        if (pressed is null) return;
        Send(PointerPhase.Release);
        pressed = null;
    }

    void Send(PointerPhase phase)
    {
        if (!pressed.Exists())
        {
            pressed = null;
            return;
        }
        var notice = new PointerNotice(phase);
        PhysicsNotices.ToOwners(pressed, ref notice);
    }
}
