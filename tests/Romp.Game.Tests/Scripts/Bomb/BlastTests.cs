/*
 * Sets off bombs, shells and bullets beside target boxes and checks who is hit, who is pushed and
 * when the explosive ends. World builds a scene around a bomb at the origin, and Shot one with a
 * projectile flying at a box; both take callbacks that add targets or change settings before the
 * test begins. The boxes log the hits they receive, so a test waits for the flight or the
 * countdown and then reads the log, the body's velocity and whether the shot still exists. Both
 * builders return a live world that the calling test must dispose.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

public class BlastTests
{
    /// <summary>
    /// Filled in while the world is being built, so that the extra callback and the test reach the
    /// same objects. Indicator stays null when the scene is built without one.
    /// </summary>
    sealed class Scene
    {
        public Bomb Bomb = null!;
        public SceneObject Indicator = null!;
        public ActiveItemController Controller = null!;
    }

    /// <summary>
    /// A pool with one blast effect, a selection holder, and a bomb at the origin (1 s countdown, 30 damage,
    /// radius 5, force 10) built by <paramref name="make"/>; <paramref name="extra"/> adds targets.
    /// </summary>
    static (GameWorld world, Scene scene) World(Action<Scene>? extra = null, bool pool = true, bool indicator = true, Func<SceneObject, Bomb>? make = null)
    {
        var scene = new Scene();
        var world = GameWorld.Fixture(_ =>
        {
            if (pool)
            {
                var blast = SceneObject.CreateTemplate("Blast");
                blast.AddComponent<LifeTime>().lifetime = 0.5f;
                // A count of one: a single GetObject call leaves the pool with no free blast,
                // which one of the tests relies on.
                new SceneObject("ObjectPool").AddComponent<ObjectPool>().preAllocations = [new Preallocation { gameObject = blast, count = 1 }];
            }
            scene.Controller = new SceneObject("ActiveItemController").AddComponent<ActiveItemController>();
            var o = new SceneObject("Bomb");
            var body = o.AddComponent<RigidBody>();
            body.Kind = BodyKind.Dynamic;
            // Without gravity the bomb stays at the origin, so distances to the targets can be
            // read from their positions.
            body.GravityScale = 0f;
            o.AddComponent<CircleCollider>().Radius = 0.2f;
            // A test can attach a derived bomb through make; otherwise a plain Bomb is used.
            scene.Bomb = make?.Invoke(o) ?? o.AddComponent<Bomb>();
            scene.Bomb.explosionTime = 1f;
            scene.Bomb.data = new WeaponData { damage = 30f };
            // Carries the same name as the pooled template, and a name is what the pool's
            // GetObject is asked with.
            scene.Bomb.m_bombPrefab = pool ? SceneObject.CreateTemplate("Blast") : null;
            if (indicator)
            {
                scene.Indicator = new SceneObject("Indicator");
                scene.Indicator.Transform.SetParent(o.Transform, keepWorldPose: false);
                // Starts hidden, so that finding it active later proves that a countdown has
                // begun.
                scene.Indicator.SetActive(false);
                scene.Bomb._indicator = scene.Indicator;
            }
            // Runs last, so a test can override the settings made above.
            extra?.Invoke(scene);
        });
        // One step before the test acts, so that it starts from a running scene.
        world.Step();
        return (world, scene);
    }

    [Fact]
    public void A_bomb_activated_twice_blasts_once_a_countdown_after_the_first_activation()
    {
        SceneObject enemy = null!;
        var (world, scene) = World(_ => enemy = Targets.Box("Enemy", new Vector2(2f, 0f), "Enemy", sprite: true));
        using var _ = world;
        ((IActiveItem)scene.Bomb).Active();
        Assert.True(scene.Indicator.ActiveSelf);
        world.Wait(0.5f);
        ((IActiveItem)scene.Bomb).Active();
        // Now 0.9 s after the first activation, just short of the 1 s countdown.
        world.Wait(0.4f);
        Assert.Empty(enemy.Log().Hits);

        // Now 1.1 s after the first activation: the bomb has gone off. A countdown restarted at
        // 0.5 s would run until 1.5 s.
        world.Wait(0.2f);
        Assert.False(scene.Bomb.SceneObject.ActiveSelf);
        // Leaves time for a second blast from the second activation, which would show as a second
        // hit.
        world.Wait(1f);
        Assert.Single(enemy.Log().Hits);
    }

    [Fact]
    public void Auto_mode_never_starts_a_countdown()
    {
        var (world, scene) = World();
        using var _ = world;
        scene.Bomb.AutoFire();
        // Twice the countdown, so one started by auto mode would have run out by now.
        world.Wait(2f);
        Assert.True(scene.Bomb.SceneObject.ActiveSelf);
        Assert.False(scene.Indicator.ActiveSelf);
    }

    /// <summary>
    /// Only a piece tagged Enemy is hurt, and not even that one when the bomb is set to do no
    /// damage. The push does not depend on either.
    /// </summary>
    [Theory]
    [InlineData("Enemy", false, true)]
    [InlineData("Player", false, false)]
    [InlineData("Untagged", false, false)]
    [InlineData("Enemy", true, false)]
    public void The_blast_hurts_and_hides_only_pieces_tagged_enemy_and_pushes_everything_in_reach(string tag, bool nonDamage, bool hurt)
    {
        SceneObject near = null!, far = null!;
        var (world, scene) = World(s =>
        {
            // The centre lies at distance 5, as 3-4-5 is a right triangle, so the box reaches into
            // the radius of 5. The push away from the bomb then has the direction (3/5, 4/5) =
            // (0.6, 0.8), which is checked below.
            near = Targets.Box("Near", new Vector2(3f, 4f), tag, sprite: true);
            // Beyond the radius of 5, so it is neither hit nor moved although its tag would let it
            // be hurt.
            far = Targets.Box("Far", new Vector2(8f, 0f), "Enemy", sprite: true);
            s.Bomb.isNonDamage = nonDamage;
        });
        using var _ = world;
        scene.Bomb.Explosion();
        world.Step();

        var hits = near.Log().Hits;
        Assert.Equal(hurt ? 1 : 0, hits.Count);
        if (hurt)
        {
            Assert.Equal((30f, true), (hits[0].damage, hits[0].once));
            // The hit names the struck piece's own transform, not the bomb's.
            Assert.Same(near.Transform, hits[0].by);
        }
        Assert.Equal(!hurt, near.GetComponent<SpriteRenderer>()!.Enabled);
        var push = near.Body().Velocity;
        Assert.True(push.Length() > 0.1f);
        Assert.Equal(0.6f, push.X / push.Length(), 2);
        Assert.Equal(0.8f, push.Y / push.Length(), 2);
        Assert.Empty(far.Log().Hits);
        Assert.Equal(Vector2.Zero, far.Body().Velocity);
    }

    [Fact]
    public void The_blast_clears_whatever_is_selected_and_switches_the_bomb_off()
    {
        var (world, scene) = World();
        using var _ = world;
        // Unrelated to the bomb, which shows that the blast clears the selection whoever holds it.
        var other = new SceneObject("Other").AddComponent<DragItem>();
        scene.Controller.currentActiveItem = other;
        scene.Bomb.Explosion();
        Assert.Null(ActiveItemController.Selection());
        Assert.False(scene.Bomb.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_pool_an_indicator_or_a_sprite_on_the_receiver_the_blast_still_runs_to_the_end()
    {
        SceneObject bare = null!, next = null!;
        var (world, scene) = World(_ =>
        {
            // One receiver has no sprite to hide and the other has. The lack on one must not keep
            // the blast from reaching the other.
            bare = Targets.Box("Bare", new Vector2(1f, 0f), "Enemy");
            next = Targets.Box("Next", new Vector2(-1f, 0f), "Enemy", sprite: true);
        }, pool: false, indicator: false);
        using var _ = world;
        ((IActiveItem)scene.Bomb).Active();
        world.Wait(1.1f);

        // A missing indicator is logged, and the countdown goes on without it.
        Assert.True(world.Runtime.Log.Contains("no countdown indicator"));
        Assert.Single(bare.Log().Hits);
        Assert.Single(next.Log().Hits);
        Assert.False(next.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(scene.Bomb.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_pool_without_a_free_blast_skips_only_the_look()
    {
        SceneObject enemy = null!;
        var (world, scene) = World(_ => enemy = Targets.Box("Enemy", new Vector2(2f, 0f), "Enemy", sprite: true));
        using var _ = world;
        // Takes the only pooled blast, so that the bomb finds none free.
        Assert.NotNull(ObjectPool.instance!.GetObject("Blast"));
        scene.Bomb.Explosion();
        // Read without a step: the hit lands within the Explosion call.
        Assert.Single(enemy.Log().Hits);
        Assert.True(world.Runtime.Log.Contains("no free Blast"));
    }

    [Fact]
    public void A_trigger_bomb_ignores_the_command_panel_and_arms_on_its_first_solid_touch_not_of_a_bound()
    {
        SceneObject bound = null!;
        var (world, scene) = World(_ =>
        {
            // The bomb will fall onto this box first. It is tagged Bound and has neither body nor
            // receiver.
            bound = Targets.Box("Bound", new Vector2(0f, -0.7f), "Bound", body: false, receiver: false);
            Targets.Ground().Transform.Position = new Vector3(0f, -3f, 0f);
        }, make: o => o.AddComponent<TriggerBomb>());
        using var _ = world;
        ((IActiveItem)scene.Bomb).Active();
        // Neither the call through the interface nor the one on the bomb itself may arm it.
        scene.Bomb.Active();
        scene.Bomb.Transform.Position = new Vector3(0f, 0f, 0f);
        // The builder switched gravity off; the bomb needs it now to fall onto the bound and later
        // to the ground.
        scene.Bomb.rigidbody2D!.GravityScale = 1f;
        world.Wait(0.5f);
        Assert.False(scene.Indicator.ActiveSelf);

        // Off the bound and down to the ground.
        EngineObject.Destroy(bound);
        world.Wait(1.2f);
        Assert.True(scene.Indicator.ActiveSelf);
        // The countdown began at the touch, somewhere within the previous wait. Another 1.2 s is
        // longer than the whole 1 s countdown, so it must be over.
        world.Wait(1.2f);
        Assert.False(scene.Bomb.SceneObject.ActiveSelf);
    }

    // ---- shells and bullets ----

    /// <summary>A trigger flying right from the origin into a target box at x = 1.5, tagged as given.</summary>
    static (GameWorld world, T shot, SceneObject target) Shot<T>(string shotTag, string targetTag, bool receiver = true, Action<T>? setup = null)
        where T : Behaviour, new()
    {
        T shot = null!;
        SceneObject target = null!;
        var world = GameWorld.Fixture(_ =>
        {
            var blast = SceneObject.CreateTemplate("ShellBlast");
            blast.AddComponent<LifeTime>();
            new SceneObject("ObjectPool").AddComponent<ObjectPool>().preAllocations = [new Preallocation { gameObject = blast, count = 1 }];
            target = Targets.Box("Target", new Vector2(1.5f, 0f), targetTag, receiver: receiver);
            var o = new SceneObject("Shot") { Tag = shotTag };
            var body = o.AddComponent<RigidBody>();
            body.Kind = BodyKind.Dynamic;
            body.GravityScale = 0f;
            // At 10 units a second the shot covers the 1.5 units to the target's centre in 0.15 s,
            // so the tests' wait of 0.3 s is ample.
            body.Velocity = new Vector2(10f, 0f);
            var collider = o.AddComponent<CircleCollider>();
            collider.Radius = 0.1f;
            // As a trigger it is not stopped by what it touches, so it can pass through a target
            // of its own side.
            collider.IsTrigger = true;
            shot = o.AddComponent<T>();
            // Runs last, so a test can replace the velocity set above.
            setup?.Invoke(shot);
        });
        return (world, shot, target);
    }

    /// <summary>
    /// Shared settings for the shell tests. The effect has the name of the template that Shot puts
    /// into the pool.
    /// </summary>
    static void Shell(ExplosiveProjectile shell)
    {
        shell.explosiveEffect = SceneObject.CreateTemplate("ShellBlast");
        shell.explosionRadius = 3f;
        shell.explosionForce = 50f;
        shell.damage = 25f;
    }

    /// <summary>
    /// Equal tags let the shell pass, with one exception: Ground against Ground still blasts.
    /// </summary>
    [Theory]
    [InlineData("Player", "Enemy", true)]
    [InlineData("Enemy", "Enemy", false)]
    [InlineData("Ground", "Ground", true)]
    public void A_shell_passes_its_own_side_and_blasts_at_anything_else_or_the_ground(string shellTag, string targetTag, bool blasts)
    {
        var (world, shell, target) = Shot<TankBullet>(shellTag, targetTag, setup: Shell);
        using var _ = world;
        world.Wait(0.3f);
        Assert.Equal(blasts, !shell.Exists());
        Assert.Equal(blasts ? 1 : 0, target.Log().Hits.Count);
        if (blasts)
        {
            Assert.Equal((25f, true), (target.Log().Hits[0].damage, target.Log().Hits[0].once));
            // An active object in the pool shows that the blast effect was taken from it.
            Assert.Contains(ObjectPool.instance!.pooledGobjects, o => o.ActiveSelf);
            Assert.True(target.Body().Velocity.X > 0f);
        }
    }

    [Fact]
    public void A_shell_hurts_its_own_side_in_reach_and_one_that_touches_nothing_ends_after_its_lifetime()
    {
        SceneObject firer = null!;
        var (world, shell, _) = Shot<ExplosiveProjectile>("Player", "Enemy", setup: s =>
        {
            Shell(s);
            // On the other side of the origin, 3 units from the target's centre. The shell goes
            // off at the target's near side, so the firer lies within the radius of 3 and is hit
            // in spite of sharing the shell's tag.
            firer = Targets.Box("Firer", new Vector2(-1.5f, 0f), "Player");
        });
        using var __ = world;
        world.Wait(0.3f);
        Assert.Single(firer.Log().Hits);

        var (quiet, lost, target) = Shot<ExplosiveProjectile>("Player", "Enemy", setup: s =>
        {
            Shell(s);
            s.lifetime = 1f;
            // Turned to fly away from the target, so that only the lifetime of 1 s can end it:
            // still there at 0.9 s, gone at 1.1 s.
            s.GetComponent<RigidBody>()!.Velocity = new Vector2(-10f, 0f);
        });
        using var ___ = quiet;
        quiet.Wait(0.9f);
        Assert.True(lost.Exists());
        quiet.Wait(0.2f);
        Assert.False(lost.Exists());
        Assert.Empty(target.Log().Hits);
    }

    /// <summary>
    /// The last two values say whether the target can be hurt and whether the bullet ends. It ends
    /// at a target of another side even if that target has no receiver.
    /// </summary>
    [Theory]
    [InlineData("Player", "Enemy", true, true)]
    [InlineData("Player", "Enemy", false, true)]
    [InlineData("Enemy", "Enemy", true, false)]
    [InlineData("Ground", "Ground", false, true)]
    public void A_bullet_passes_its_own_side_and_ends_at_anything_else_hurting_what_can_be_hurt(string bulletTag, string targetTag, bool receiver, bool ends)
    {
        var (world, bullet, target) = Shot<Projectile>(bulletTag, targetTag, receiver);
        using var _ = world;
        world.Wait(0.3f);
        Assert.Equal(ends, !bullet.Exists());
        // A target without a receiver has no hits to check.
        if (!receiver) return;
        Assert.Equal(ends ? 1 : 0, target.Log().Hits.Count);
        // No setup is given, so 10 is the projectile's own default damage. Its hit has the once
        // flag off, where bomb and shell hits have it on.
        if (ends) Assert.Equal((10f, false), (target.Log().Hits[0].damage, target.Log().Hits[0].once));
    }

    [Fact]
    public void A_bullet_that_touches_nothing_is_gone_after_three_seconds()
    {
        // Flies slowly away from the target, and no damage or lifetime is set, so the checks at
        // 2.9 and 3.1 s bracket the default lifetime.
        var (world, bullet, _) = Shot<Projectile>("Player", "Enemy", setup: b => b.GetComponent<RigidBody>()!.Velocity = new Vector2(-1f, 0f));
        using var __ = world;
        world.Wait(2.9f);
        Assert.True(bullet.Exists());
        world.Wait(0.2f);
        Assert.False(bullet.Exists());
    }
}
