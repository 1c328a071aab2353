/*
 * Tests the three kinds of gun, hitscan, flame and projectile, on a small range and then in the
 * hands of sandbox livings. Range builds the pool, the gun and its weapon data, lets the test add
 * targets or change fields, and steps once so that the gun starts with them in place. A shot is
 * then judged by what it leaves behind: logged hits, body velocity, cleared pixels, active pool
 * objects and audio voices. The last class takes the longer way, where a living is told to act and
 * has to aim and fire by itself.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

public class GunTests
{
    /// <summary>Every gun effect as a plain template that switches itself off.</summary>
    static SceneObject Effect(string name)
    {
        var o = SceneObject.CreateTemplate(name);
        // Switching off after 0.1 s frees the object for a later shot.
        o.AddComponent<LifeTime>().lifetime = 0.1f;
        return o;
    }

    static readonly string[] EffectNames = ["Tracer", "Flash", "Impact"];

    /// <summary>
    /// A pool of the gun effects (none free when <paramref name="emptyPool"/>) and a gun of kind
    /// <typeparamref name="T"/> at the origin firing right, with its muzzle 0.5 ahead; 10 damage, 4 shots a second.
    /// </summary>
    static (GameWorld world, T gun) Range<T>(Action<T>? setup = null, bool emptyPool = false, float rate = 4f, SceneObject? pooled = null) where T : Gun, new()
    {
        T gun = null!;
        var world = GameWorld.Fixture(_ =>
        {
            var pool = new SceneObject("ObjectPool").AddComponent<ObjectPool>();
            // An empty pool needs both a count of 0 and no right to expand; an expandable one
            // would simply make the missing effect.
            pool.preAllocations = [.. EffectNames.Select(n => new Preallocation { gameObject = Effect(n), count = emptyPool ? 0 : 4, expandable = !emptyPool })];
            if (pooled is not null) pool.preAllocations.Add(new Preallocation { gameObject = pooled, count = 1 });
            var o = new SceneObject("Gun");
            var body = o.AddComponent<RigidBody>();
            // A kinematic body is not moved by gravity, so the muzzle stays on the line the
            // targets stand on.
            body.Kind = BodyKind.Kinematic;
            o.AddComponent<AudioSource>().Clip = new AudioClip("Shot", new float[800], 8000);
            var muzzle = new SceneObject("FirePoint");
            muzzle.Transform.SetParent(o.Transform, keepWorldPose: false);
            muzzle.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
            gun = o.AddComponent<T>();
            gun._firePoint = muzzle;
            // This is a different object from the pooled template and shares only its name, so the
            // pool has to be asked by name.
            gun._projectile = SceneObject.CreateTemplate("Tracer");
            gun.weaponData = new WeaponData { damage = 10f, fireRate = rate, destructionRadius = 4f, knockbackPower = 50f };
            gun.targetTag = "Player";
            // Comes last so that a test can override anything set above, and inside the fixture so
            // that this happens before the gun's first step.
            setup?.Invoke(gun);
        });
        // The fire rate is turned into a cooldown by the time this step is over; tests read
        // timeBtwShoot right after it.
        world.Step();
        return (world, gun);
    }

    static void Hitscan(NormalGun gun)
    {
        gun._muzzleFlash = SceneObject.CreateTemplate("Flash");
        gun.impactEffect = SceneObject.CreateTemplate("Impact");
    }

    /// <summary>A target box that can be hurt, holed and shoved, at x on the gun's line.</summary>
    static SceneObject Full(string name, float x, string tag = "Enemy")
    {
        var o = Targets.Box(name, new Vector2(x, 0f), tag, sprite: true);
        o.AddComponent<DestructibleSprite>();
        return o;
    }

    static int Shots(GameWorld world) => world.Runtime.Audio.Voices.Count(v => v.Clip.Name == "Shot");

    [Fact]
    public void A_hitscan_walks_its_hits_in_order_past_its_own_side_and_what_cannot_take_the_whole_hit()
    {
        SceneObject own = null!, wall = null!, bare = null!, first = null!, behind = null!;
        var (world, gun) = Range<NormalGun>(g =>
        {
            // The five boxes stand in one line, and each of the first three lacks something. Own
            // carries the gun's targetTag, which names the side to spare, the wall has no
            // receiver, and the third has no DestructibleSprite.
            Hitscan(g);
            own = Full("Own", 2f, tag: "Player");
            wall = Targets.Box("Wall", new Vector2(4f, 0f), receiver: false);
            bare = Targets.Box("NoHoles", new Vector2(6f, 0f), "Enemy");
            first = Full("First", 8f);
            behind = Full("Behind", 10f);
        });
        using var _ = world;
        gun.Active();
        world.Step();

        Assert.Empty(own.Log().Hits);
        // Hurt before its missing hole stopped the rest of its hit: the damage stays, the ray goes on.
        Assert.Single(bare.Log().Hits);
        // The shove comes after the hole, so a target without one is hurt but not moved.
        Assert.Equal(Vector2.Zero, bare.Body().Velocity);
        var hit = Assert.Single(first.Log().Hits);
        Assert.Equal((10f, false), (hit.damage, hit.once));
        // The hit point is the box's near face, its centre at 8 less half its width of 0.5.
        Assert.Equal(7.5f, hit.point.X, 2);
        Assert.Contains(first.GetComponent<DestructibleSprite>()!.Texture!.Pixels.ToArray(), p => p == 0u);
        Assert.True(first.Body().Velocity.X > 0f);
        // The first complete hit ends the walk, so the box behind it is spared.
        Assert.Empty(behind.Log().Hits);
        var pool = ObjectPool.instance!.pooledGobjects;
        Assert.Contains(pool, o => o.Name == "Impact(Clone)" && o.ActiveSelf && MathF.Abs(o.Transform.Position.X - 7.5f) < 0.01f);
        Assert.Contains(pool, o => o.Name == "Tracer(Clone)" && o.ActiveSelf && o.CompareTag("Player"));
        // One shot makes one sound, however many boxes the ray touched.
        Assert.Equal(1, Shots(world));
    }

    [Fact]
    public void Called_every_frame_a_gun_fires_at_its_first_call_then_once_per_cooldown_with_one_sound_a_shot()
    {
        SceneObject target = null!;
        var (world, gun) = Range<NormalGun>(g => { Hitscan(g); target = Full("Target", 3f); });
        using var _ = world;
        gun.Active();
        world.Step();
        Assert.Single(target.Log().Hits);
        // With the call above this makes 60 frames, a little less than the fifth shot would need.
        for (int i = 0; i < 59; i++)
        {
            gun.Active();
            world.Step();
        }
        // 4 a second: at 0, 0.25, 0.5 and 0.75 s, each waiting for the frame after its cooldown.
        Assert.Equal(4, target.Log().Hits.Count);
        // Four shots a second give 1 / 4 = 0.25 s between them.
        Assert.Equal(0.25f, gun.timeBtwShoot);
    }

    [Fact]
    public void Auto_mode_fires_at_the_weapons_rate_until_it_is_turned_off()
    {
        SceneObject target = null!;
        var (world, gun) = Range<NormalGun>(g => { Hitscan(g); target = Full("Target", 3f); }, rate: 2f);
        using var _ = world;
        gun.AutoFire();
        // At two shots a second the cooldown is 0.5 s, so shots fall at about 0, 0.5, 1 and 1.5 s.
        // Stopping at 1.9 s leaves the fifth, due at 2 s, outside.
        world.Wait(1.9f);
        Assert.Equal(4, target.Log().Hits.Count);
        gun.TurnOffAutoFire();
        // Long enough for two more shots if auto mode were still on.
        world.Wait(1f);
        Assert.Equal(4, target.Log().Hits.Count);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void A_rate_that_is_not_positive_is_refused_and_the_gun_keeps_its_two_second_cooldown(float rate)
    {
        SceneObject target = null!;
        var (world, gun) = Range<NormalGun>(g => { Hitscan(g); target = Full("Target", 3f); }, rate: rate);
        using var _ = world;
        // Dividing by these rates would give an infinite, negative or undefined cooldown, so the
        // gun's own 2 s must still stand.
        Assert.Equal(2f, gun.timeBtwShoot);
        Assert.True(world.Runtime.Log.Contains("refused"));
        // The frames cover about one second, half the cooldown, so only the first call can fire.
        for (int i = 0; i < 60; i++)
        {
            gun.Active();
            world.Step();
        }
        Assert.Single(target.Log().Hits);
    }

    [Fact]
    public void With_no_free_effect_the_shot_still_hurts_shoves_and_cools_down()
    {
        SceneObject target = null!;
        var (world, gun) = Range<NormalGun>(g => { Hitscan(g); target = Full("Target", 3f); }, emptyPool: true);
        using var _ = world;
        gun.Active();
        world.Step();
        Assert.Single(target.Log().Hits);
        Assert.True(target.Body().Velocity.X > 0f);
        // The cooldown has begun although no tracer, flash or impact could be had; otherwise a dry
        // pool would let the gun fire on every call.
        Assert.False(gun.canShoot);
    }

    [Fact]
    public void A_gun_mirrored_by_its_holder_fires_and_sends_its_tracer_the_other_way()
    {
        SceneObject left = null!, right = null!;
        var (world, gun) = Range<NormalGun>(g =>
        {
            Hitscan(g);
            var holder = new SceneObject("Holder");
            // The gun's own scale stays 1, so its facing has to be read from the world scale that
            // it gets from the holder.
            holder.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
            g.Transform.SetParent(holder.Transform, keepWorldPose: false);
            left = Full("Left", -3f);
            right = Full("Right", 3f);
        });
        using var _ = world;
        Assert.Equal(-1f, gun.FacingSign);
        gun.Active();
        world.Step();
        Assert.Single(left.Log().Hits);
        Assert.Empty(right.Log().Hits);
        var tracer = ObjectPool.instance!.pooledGobjects.First(o => o.Name == "Tracer(Clone)" && o.ActiveSelf);
        // The tracer's right axis is its flight direction, so it must have been turned around and
        // not only placed at the muzzle.
        Assert.Equal(-1f, tracer.Transform.Right.X, 3);
    }

    [Fact]
    public void The_flame_burns_its_own_side_within_reach_and_goes_out_when_auto_mode_ends()
    {
        SceneObject near = null!;
        var (world, gun) = Range<ParticleGun>(g =>
        {
            var flame = new SceneObject("Flame");
            flame.Transform.SetParent(g.Transform, keepWorldPose: false);
            // Starts switched off, so that finding it active later proves that the gun lit it.
            flame.SetActive(false);
            g._flame = flame;
            // Tagged like the gun's targetTag: a hitscan would pass this box by, but the flame has
            // to hurt it.
            near = Targets.Box("Near", new Vector2(2f, 0f), "Player");
        });
        using var _ = world;
        ((IActiveItem)gun).Active();
        world.Step();
        Assert.True(gun._flame!.ActiveSelf);
        Assert.True(gun.isAutoActive);
        world.Wait(1f);
        // A cooldown of 0.25 s allows 1 + 1 / 0.25 = 5 hits in a second; waiting for the frame
        // after each cooldown can cost one of them.
        Assert.InRange(near.Log().Hits.Count, 4, 5);

        gun.TurnOffAutoFire();
        // Turning auto mode off does not have to put the flame out at once; it gets one step to do
        // so.
        world.Step();
        Assert.False(gun._flame.ActiveSelf);
    }

    /// <summary>
    /// The numbers are the distance of the box's near face from the origin. The muzzle is at 0.5,
    /// so a reach of 2.5 ends at 3.0: 2.9 is inside and 3.1 is not.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 1)]
    [InlineData(3.1f, 0)]
    public void The_flame_reaches_two_and_a_half_units_from_the_muzzle(float x, int hits)
    {
        SceneObject target = null!;
        // Half the box's width is added because a box is placed by its centre.
        var (world, gun) = Range<ParticleGun>(_ => target = Targets.Box("Target", new Vector2(x + 0.5f, 0f), "Enemy"));
        using var __ = world;
        // Shoot is called directly and hits within the call, so no step is needed before counting.
        gun.Shoot();
        Assert.Equal(hits, target.Log().Hits.Count);
    }

    [Theory]
    [InlineData(0f, "")]
    [InlineData(40f, "Enemy")]
    public void A_snowball_flies_level_whatever_the_guns_turn_and_takes_the_guns_side(float turn, string side)
    {
        // One template serves both as the gun's snowball and as the pooled object, so the gun can
        // draw its copy from the pool.
        var ball = SceneObject.CreateTemplate("Snowball");
        var body = ball.AddComponent<RigidBody>();
        body.Kind = BodyKind.Dynamic;
        body.GravityScale = 0f;
        body.Mass = 0.2f;
        ball.AddComponent<CircleCollider>().IsTrigger = true;
        // Far longer than the three steps below, so the ball is still active when it is looked up.
        ball.AddComponent<LifeTime>().lifetime = 3f;
        var (world, gun) = Range<ProjectileGun>(g =>
        {
            g._muzzleFlash = SceneObject.CreateTemplate("Flash");
            g.snowball = ball;
            g.shootforce = 100f;
            // Turned by 40 degrees, a push along the barrel would give the ball upward speed; the
            // zero Y velocity below shows that only the side it faces counts.
            g.Transform.Rotation = turn;
            g.targetTag = side;
        }, pooled: ball);
        using var _ = world;
        gun.Active();
        world.Step(3);
        var snowball = ObjectPool.instance!.pooledGobjects.Last(o => o.Name == "Snowball(Clone)" && o.ActiveSelf);
        // A gun whose side is blank cannot hand on a tag, so the ball has to be Untagged.
        Assert.Equal(side.Length > 0 ? side : "Untagged", snowball.Tag);
        var velocity = snowball.GetComponent<RigidBody>()!.Velocity;
        Assert.True(velocity.X > 5f);
        Assert.Equal(0f, velocity.Y, 3);
    }
}

/// <summary>Guns in the hands of the sandbox's livings.</summary>
public class HeldGunTests
{
    /// <summary>
    /// Sums the cleared pixels over all of a living's pieces, inactive ones included, with a piece
    /// that has no texture counting as 0. Art may have clear pixels from the start, so only a
    /// change between two calls means anything.
    /// </summary>
    static int Holes(HeadRagdoll living) => living.GetComponentsInChildren<DestructibleSprite>(includeInactive: true)
        .Sum(s => s.Texture is { } t ? t.Pixels.ToArray().Count(p => p == 0u) : 0);

    /// <summary>
    /// The two livings face each other, so swapping the roles tries the aim in both directions, the
    /// second time with a mirrored holder.
    /// </summary>
    [Theory]
    [InlineData(Livings.Businessman, Livings.LeftCivilian)]
    [InlineData(Livings.LeftCivilian, Livings.Businessman)]
    public void A_living_told_to_act_aims_its_rifle_and_shoots_the_one_ahead_never_itself(int shooter, int target)
    {
        using var armory = new Armory();
        var holder = armory.Living(shooter);
        var victim = armory.Living(target);
        armory.Drop("Rifle", Armory.At(holder, "HandF"));
        armory.World.Step(3);
        // Taken after the rifle has settled in the hand, so that nothing the fitting does can pass
        // for an effect of the shot.
        float health = victim.currentHealth, own = holder.currentHealth;
        int holes = Holes(victim), ownHoles = Holes(holder);

        // The order goes to the living and not to the gun, so the whole way from living to held
        // rifle to shot is under test.
        holder.GetComponent<ActiveLiving>()!.Active();
        armory.World.Wait(1.5f);

        Assert.True(victim.currentHealth < health);
        Assert.True(Holes(victim) > holes);
        // Compared for equality, since the muzzle lies close to the holder's own limbs and a
        // single stray hit would lower the value.
        Assert.Equal(own, holder.currentHealth);
        Assert.Equal(ownHoles, Holes(holder));
        Assert.Contains(armory.World.Runtime.Audio.Voices, v => v.Clip.Name == "Shot");
    }
}
