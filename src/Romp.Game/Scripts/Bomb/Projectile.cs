using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// A bullet fired by a shooter unit (a <see cref="Shot"/> of 3 s): its first touch of anything but its own side
/// (or of "Ground" in any case) takes an ordinary hit when it can be hurt.
/// </summary>
public class Projectile : Shot
{
    /// <summary>The firing unit may overwrite it.</summary>
    public float damage = 10f;

    protected override float Lifetime => 3f;

    protected override void Strike(Collider other)
    {
        var target = other.SceneObject;
        if (target.GetComponent<IDamageable>() is { } receiver)
        {
            Runtime.Current?.Log.Debug("Fire: " + other.SceneObject.Tag + " and " + SceneObject.Tag);
            receiver.Hit(Transform, target.Transform.Position2D, damage, false);
        }
    }
}
