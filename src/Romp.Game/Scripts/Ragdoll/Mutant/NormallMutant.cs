using Romp.Engine;

namespace Romp.Game;

/// <summary>A one-headed walking creature that spits from its head; the spit flies on the creature's layer.</summary>
public sealed class NormallMutant : WalkingMutant
{
    /// <summary>The head: muzzle and centre of the scan.</summary>
    public Transform? headTransform;

    protected override Transform? ScanCentre => headTransform;

    protected override void Fire() => FireFromHeads([headTransform], SceneObject.Layer);
}
