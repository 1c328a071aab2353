using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// A syringe that sticks into the body piece it touches, when dropped (<see cref="isDrop"/>), and comes loose
/// when the touch ends, unless the piece has gone: loose again it falls among the spawned things. While stuck
/// its solid collider is off, so it does not shove the piece it sits in.
/// </summary>
public sealed class Syring : Behaviour
{
    public AudioSource? SoundHit;
    public CheckDrop isDrop = CheckDrop.falseDrop;
    public RigidBody? rig;

    [NonSerialized] Collider? solid, needle;

    protected override void OnStarted()
    {
        rig = GetComponent<RigidBody>();
        solid = SceneObject.GetComponents<Collider>().FirstOrDefault(c => !c.IsTrigger);
        needle = SceneObject.GetComponents<Collider>().FirstOrDefault(c => c.IsTrigger);
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (other.SceneObject.Layer == GameLayers.Body && SoundHit.Exists()) SoundHit.PlayOneShot(SoundHit.Clip);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Layer != GameLayers.Body || isDrop != CheckDrop.trueDrop) return;
        if (rig.Exists()) rig.Kind = BodyKind.Static;
        if (solid.Exists()) solid.Enabled = false;
        if (Transform.Parent != other.Transform) Transform.SetParent(other.Transform);
    }

    /// <summary>
    /// Whether the needle still lies in <paramref name="other"/>: turning the syringe static to stick it ends its
    /// touches in the physics world, which is no pulling out.
    /// </summary>
    bool StillIn(Collider other) => needle.Exists() && Overlap(needle.Bounds, other.Bounds);

    static bool Overlap(Bounds a, Bounds b) => a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y;

    protected override void OnTriggerEnd(Collider other)
    {
        if (other.SceneObject.Layer != GameLayers.Body || !other.SceneObject.ActiveInHierarchy || StillIn(other)) return;
        if (rig.Exists()) rig.Kind = BodyKind.Dynamic;
        if (solid.Exists()) solid.Enabled = true;
        if (SpawnManager.instance?.parentObj is { } parent && parent.Exists()) Transform.SetParent(parent.Transform);
    }
}
