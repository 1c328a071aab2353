using Romp.Engine;

namespace Romp.Game;

/// <summary>Beside a fight AI: the fight opens with the living's ability.</summary>
public sealed class EnemyAbility : Behaviour
{
    public bool isUsingAbility;
}
