using Romp.Engine;

namespace Romp.Game;

/// <summary>Beside a fight AI: the fight opens with the living's ability.</summary>
public sealed class EnemyAbility : Behaviour
{
    public bool isUsingAbility;

    /// <summary>The side the ability is aimed at.</summary>
    public string tagHit = "";
}
