using Romp.Engine;

namespace Romp.Game;

/// <summary>A living's fight AI, added at run time to its ragdoll root piece.</summary>
public sealed class LivingCombatController : Behaviour
{
    /// <summary>The layers it fights; set by the spawn button that adds it.</summary>
    public int layerMask;
}
