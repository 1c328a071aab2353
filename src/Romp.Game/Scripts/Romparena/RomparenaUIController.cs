using Romp.Engine;

namespace Romp.Game;

/// <summary>The campaign battle screen: counts the player's livings down as they die.</summary>
public sealed class RomparenaUIController : Behaviour
{
    public int totalLiving;

    /// <summary>Death notice of every living not tagged "Enemy".</summary>
    public void RemovePlayer() => totalLiving--;
}
