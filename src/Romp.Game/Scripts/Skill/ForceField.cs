using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// A field that follows the finger, jittering anywhere within <see cref="attractRadius"/> of it anew every frame, and
/// each physics step pushes every body that stays in its trigger along the line to its centre by a continuous force:
/// toward it for the hole, away for the storm. A body exactly at the centre gets none.
/// </summary>
public abstract class ForceField : Behaviour
{
    /// <summary>Closer than this to the centre a body has no direction to be pushed in.</summary>
    const float CentreDistance = 1e-5f;

    public float attractForce = 40f;
    public float attractRadius = 0.3f;
    public Vector2 targetPosition;

    /// <summary>1 pulls toward the centre, -1 pushes away.</summary>
    protected abstract float Sign { get; }

    protected override void OnStep()
    {
        var rt = Runtime.Current!;
        if (Camera.Main is not { } camera) return;
        var finger = camera.ScreenToWorld(rt.Input.MousePosition);
        targetPosition = finger + rt.Random.InsideUnitCircle() * attractRadius;
        Transform.Position = new Vector3(targetPosition, 0f);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.GetComponent<RigidBody>() is not { } body) return;
        body.AddForce(Sign * attractForce * Direction(other.Transform.Position, Transform.Position));
    }

    /// <summary>The unit vector from <paramref name="from"/> to <paramref name="to"/> in the plane, zero when they are no more than 1e-5 apart.</summary>
    public static Vector2 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float length = d.Length();
        return length <= CentreDistance ? Vector2.Zero : new Vector2(d.X, d.Y) / length;
    }
}
