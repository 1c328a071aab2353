using Romp.Engine;

namespace Romp.Game;

/// <summary>Marks a melee weapon's root.</summary>
public sealed class MeleeWeaponAttack : Component
{
}
