using Romp.Engine;

namespace Romp.Game;

/// <summary>A living's fight AI, added at run time to its ragdoll root piece.</summary>
public sealed class LivingCombatController : Behaviour
{
}
