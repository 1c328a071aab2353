using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// A ray probe ahead of a living that casts its ability once, the first time a foe lies on the ray while the
/// living's fight plays. It probes at once and then every 0.2 s of game time.
/// </summary>
public sealed class ActivateAbilityOnDistance : Behaviour
{
    const float ProbeSeconds = 0.2f;

    static readonly WaitSeconds probeWait = new(ProbeSeconds);

    public float distance = 3f;

    /// <summary>The ray starts here and runs along its right-pointing axis.</summary>
    public Transform? startPosition;

    /// <summary>The <see cref="ActiveLiving"/> on the same object, looked up when first needed.</summary>
    public ActiveLiving? activeLiving;

    public int detectLayer = Physics.DefaultMask;

    [NonSerialized] readonly List<RaycastHit> hits = new();

    protected override void OnCreated() => StartRoutine(Probe());

    IEnumerator Probe()
    {
        while (!FoeAhead()) yield return probeWait;
        if (!activeLiving.Exists()) activeLiving = GetComponent<ActiveLiving>();
        activeLiving?.Ability();
    }

    bool FoeAhead()
    {
        if (!Playing || !startPosition.Exists()) return false;
        var start = startPosition.Position2D;
        // A mirrored living's right-pointing axis points to the left of the world.
        var ahead = startPosition.Right * startPosition.MirrorSign;
        Runtime.Current!.Physics.RaycastAll(start, ahead, hits, distance, detectLayer);
        string own = SceneObject.Tag;
        bool found = false;
        foreach (var hit in hits)
            if (hit.Collider.Exists() && !hit.Collider.CompareTag(own)) { found = true; break; }
        hits.Clear();
        return found;
    }

    bool Playing => GetComponent<HeadRagdoll>()?.livingcombatController is { isPlaying: true } fight && fight.Exists();
}
