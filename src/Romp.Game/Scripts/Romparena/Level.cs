using Romp.Engine;

namespace Romp.Game;

/// <summary>A campaign level: counts its enemies down as they die.</summary>
public sealed class Level : Behaviour
{
    public int totalEnemy;

    /// <summary>Death notice of a living tagged "Enemy".</summary>
    public void RemoveEnemy() => totalEnemy--;
}
