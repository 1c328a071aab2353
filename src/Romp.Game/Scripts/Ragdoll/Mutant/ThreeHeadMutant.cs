using System.Runtime.InteropServices;
using Romp.Engine;

namespace Romp.Game;

/// <summary>A walking creature with several heads: every head spits at each shot, all on the first head's side.</summary>
public sealed class ThreeHeadMutant : WalkingMutant
{
    /// <summary>The heads; the first is the centre of the scan.</summary>
    public List<Transform> headTransform = new();

    protected override Transform? ScanCentre => headTransform.Count > 0 ? headTransform[0] : null;

    protected override void Fire() => FireFromHeads(CollectionsMarshal.AsSpan(headTransform)!);
}
