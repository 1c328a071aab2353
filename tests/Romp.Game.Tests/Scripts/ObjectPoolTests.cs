/*
 * Checks how ObjectPool makes its copies, hands them out by template name and takes them back. A
 * copy is free while it is inactive: GetObject switches one on, and switching it off returns it,
 * with no separate release call. Pool() builds the small pool that most tests share, and the last
 * test makes its own with a timed effect.
 */
using Romp.Engine;

namespace Romp.Game.Tests;

public class ObjectPoolTests
{
    /// <summary>A pool of two "Spark" copies that cannot grow and one "Smoke" copy that can.</summary>
    static (GameWorld world, ObjectPool pool) Pool()
    {
        // Filled in by the callback below, which runs inside Fixture, so it is set before the
        // method returns.
        ObjectPool pool = null!;
        var world = GameWorld.Fixture(_ =>
        {
            pool = new SceneObject("ObjectPool").AddComponent<ObjectPool>();
            // Assigned inside the callback, before the world starts, because the copies are made
            // from this list at start-up.
            pool.preAllocations =
            [
                new Preallocation { gameObject = SceneObject.CreateTemplate("Spark"), count = 2 },
                new Preallocation { gameObject = SceneObject.CreateTemplate("Smoke"), count = 1, expandable = true },
            ];
        });
        return (world, pool);
    }

    [Fact]
    public void The_pool_makes_its_copies_inactive_under_itself_when_the_scene_starts()
    {
        var (world, pool) = Pool();
        using var _ = world;
        Assert.Same(pool, ObjectPool.instance);
        // The copies follow the order of the entries, and later tests rely on it when they use
        // indexes 0 and 1 for the sparks.
        Assert.Equal(["Spark(Clone)", "Spark(Clone)", "Smoke(Clone)"], pool.pooledGobjects.Select(o => o.Name));
        Assert.All(pool.pooledGobjects, o => Assert.False(o.ActiveSelf));
        Assert.All(pool.pooledGobjects, o => Assert.Same(pool.Transform, o.Transform.Parent));
    }

    [Fact]
    public void A_fixed_entry_runs_out_and_hands_a_switched_off_copy_out_again()
    {
        var (world, pool) = Pool();
        using var _ = world;
        var a = pool.GetObject("Spark");
        var b = pool.GetObject("Spark");
        Assert.NotNull(a);
        Assert.True(a.ActiveSelf);
        Assert.NotSame(a, b);
        // Both sparks are active and the entry is not expandable, so the request gives null rather
        // than a third copy.
        Assert.Null(pool.GetObject("Spark"));

        b!.SetActive(false);
        Assert.Same(b, pool.GetObject("Spark"));
        // Still 2 sparks and 1 smoke: reuse adds nothing to the list.
        Assert.Equal(3, pool.pooledGobjects.Count);
    }

    [Fact]
    public void An_expandable_entry_grows_by_one_copy_per_request_when_all_are_in_use()
    {
        var (world, pool) = Pool();
        using var _ = world;
        var copies = Enumerable.Range(0, 4).Select(_ => pool.GetObject("Smoke")).ToList();
        Assert.All(copies, c => Assert.Equal("Smoke(Clone)", c!.Name));
        Assert.Equal(4, copies.Distinct().Count());
        // The first request takes the copy made at start-up and the other three add one each: 3 +
        // 3 = 6.
        Assert.Equal(6, pool.pooledGobjects.Count);
    }

    /// <summary>
    /// Names must match the template's in full: a copy's own name with "(Clone)", a mere prefix and
    /// an empty name all find nothing.
    /// </summary>
    [Theory]
    [InlineData("Fire")]
    [InlineData("Spark(Clone)")]
    [InlineData("Spar")]
    [InlineData("")]
    public void Names_that_no_entry_holds_give_nothing(string name)
    {
        var (world, pool) = Pool();
        using var _ = world;
        Assert.Null(pool.GetObject(name));
    }

    [Fact]
    public void A_copy_destroyed_elsewhere_is_skipped_and_an_inactive_pool_still_hands_out_copies()
    {
        var (world, pool) = Pool();
        using var _ = world;
        EngineObject.Destroy(pool.pooledGobjects[0]);
        // Lets the destruction take effect before the pool is asked.
        world.Step();
        pool.SceneObject.SetActive(false);

        var copy = pool.GetObject("Spark");
        // The destroyed copy keeps its place at index 0, so the search has to step over it to
        // reach index 1.
        Assert.Same(pool.pooledGobjects[1], copy);
        // The lost copy is not replaced, which leaves this entry with a single usable spark.
        Assert.Null(pool.GetObject("Spark"));
    }

    [Fact]
    public void Pooled_effects_with_a_lifetime_come_back_by_themselves()
    {
        ObjectPool pool = null!;
        using var world = GameWorld.Fixture(_ =>
        {
            var flash = SceneObject.CreateTemplate("Flash");
            // Set on the template, so the copies made from it carry the lifetime.
            flash.AddComponent<LifeTime>().lifetime = 0.5f;
            pool = new SceneObject("ObjectPool").AddComponent<ObjectPool>();
            pool.preAllocations = [new Preallocation { gameObject = flash, count = 1 }];
        });
        var copy = pool.GetObject("Flash")!;
        world.Wait(0.4f);
        Assert.True(copy.ActiveSelf);
        // 0.4 + 0.2 = 0.6 s in all, just past the lifetime of 0.5 s.
        world.Wait(0.2f);
        Assert.False(copy.ActiveSelf);
        Assert.Same(copy, pool.GetObject("Flash"));
    }
}
