namespace Romp.Game;

/// <summary>The tank's shell.</summary>
public class TankBullet : ExplosiveProjectile
{
}
