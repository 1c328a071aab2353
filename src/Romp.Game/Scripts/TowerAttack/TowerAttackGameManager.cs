using Romp.Engine;

namespace Romp.Game;

/// <summary>Tower attack's state: the hero and its power.</summary>
public sealed class TowerAttackGameManager : Behaviour
{
}
