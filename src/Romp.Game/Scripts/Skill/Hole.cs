namespace Romp.Game;

/// <summary>The hole: pulls the bodies in its field toward its centre.</summary>
public sealed class Hole : ForceField
{
    protected override float Sign => 1f;
}
