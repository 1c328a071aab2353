using Romp.Engine;

namespace Romp.Game;

/// <summary>Marks a melee weapon's blade collider.</summary>
public sealed class SwordCollider : Component
{
}
