namespace Romp.Game;

/// <summary>The storm: pushes the bodies in its field away from its centre.</summary>
public sealed class Storm : ForceField
{
    protected override float Sign => -1f;
}
