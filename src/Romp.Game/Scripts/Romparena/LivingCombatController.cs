using Romp.Engine;

namespace Romp.Game;

/// <summary>A living's fight AI, added at run time to its ragdoll root piece.</summary>
public sealed class LivingCombatController : Behaviour
{
    /// <summary>Radius of the foe scan in world units; a shooter unit writes its own range here.</summary>
    public float combatRange = 0.5f;

    /// <summary>The layers it fights; set by the spawn button that adds it.</summary>
    public int layerMask;

    /// <summary>The battle runs for this living.</summary>
    public bool isPlaying;

    /// <summary>Registers with the living's ragdoll root, where its shooter unit looks for it.</summary>
    protected override void OnStarted()
    {
        if (GetComponent<HeadRagdoll>() is { } ragdoll) ragdoll.livingcombatController = this;
    }
}
