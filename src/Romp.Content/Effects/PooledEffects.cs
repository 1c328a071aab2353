using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// What the scene's effect pool "ObjectPool" holds: one row per effect or shot, with the copies made at start.
/// Every entry grows when all its copies are in use. A new effect is one more row here.
/// </summary>
internal static class PooledEffects
{
    static (SceneObject template, int count)[] Rows(ContentLibrary library) =>
    [
        (library.Blood.Splash, 24),
        (library.Blood.Decal, 16),
        (library.Weapons.Tracer, 12),
        (library.Weapons.MuzzleFlash, 6),
        (library.Weapons.Impact, 8),
        (library.Weapons.SnowPuff, 6),
        (library.Weapons.BombBlast, 3),
        (library.Weapons.ShellBlast, 4),
        (library.VehicleBlast, 3),
        .. library.HeroEffects.Pooled,
        (library.Arms.Snowball, 8),
        (library.Shots.Spit, 16),
        (library.Shots.Cannonball, 4),
        (library.Shots.TankShell, 4),
    ];

    /// <summary>The pool object of a scene, filled from the rows.</summary>
    public static ObjectPool Build(ContentLibrary library)
    {
        var pool = new SceneObject(ObjectPool.SceneObjectName).AddComponent<ObjectPool>();
        pool.preAllocations = [.. Rows(library).Select(row => new Preallocation { gameObject = row.template, count = row.count, expandable = true })];
        return pool;
    }
}
