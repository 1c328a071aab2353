/*
 * Sets off the destruction blasts beside simple props and checks damage, burn and push. PropYard
 * builds the world and the props, and a blast comes either from a fused weapon, which needs time
 * to pass, or from a direct call to AreaBlast.Strike followed by one step. Health, burn rate and
 * body velocity are read afterwards. With falloff on, the strength drops in a straight line from
 * full at the centre to nothing at the radius.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>The destruction blasts: what each hurts, burns and pushes, and the falloff that never turns into a pull.</summary>
public class AreaBlastTests
{
    /// <summary>
    /// The prop starts with 150 health, so the first blast leaves 50 and the second takes more than
    /// is left and destroys it. Waiting 0.6 s carries the world past the 0.5 s fuse.
    /// </summary>
    [Fact]
    public void A_grenade_takes_100_from_a_prop_beside_it_and_a_second_grenade_breaks_it()
    {
        Objects prop = null!;
        using var world = PropYard.World(() => prop = PropYard.Prop("Crate", new Vector2(1f, 0f)));
        PropYard.Blast<Grenade>(Vector2.Zero, g => g.fuseTime = 0.5f);
        world.Wait(0.6f);
        Assert.Equal(50f, prop.health, 3);
        Assert.True(prop.rb!.Velocity.X > 0f, "pushed away from the blast");
        PropYard.Blast<Grenade>(Vector2.Zero, g => g.fuseTime = 0.5f);
        world.Wait(0.6f);
        Assert.False(prop.Exists());
        Assert.Empty(SceneObject.FindObjectsOfType<Grenade>());
    }

    [Fact]
    public void Two_fire_bombs_scorch_a_prop_fully_and_never_lower_its_health()
    {
        Objects prop = null!;
        using var world = PropYard.World(() => prop = PropYard.Prop("Crate", new Vector2(1f, 0f)));
        for (int i = 0; i < 2; i++)
        {
            PropYard.Blast<FireBomb>(Vector2.Zero, b => b.fuseTime = 0.2f);
            world.Wait(0.3f);
        }
        Assert.Equal(150f, prop.health);
        // The rate must be exactly 1 after both bombs, and the renderer's fade value has to match
        // it.
        Assert.Equal(1f, prop.burnedRate);
        Assert.Equal(1f, prop.GetComponent<SpriteRenderer>()!.GetFloat(Objects.BurnFadeParameter));
    }

    [Fact]
    public void A_meteor_blast_a_unit_away_burns_then_deals_half_its_damage_and_pushes_with_half_the_force()
    {
        Objects near = null!, far = null!;
        using var world = PropYard.World(() =>
        {
            near = PropYard.Prop("Near", new Vector2(1f, 0f), health: 2000f);
            far = PropYard.Prop("Far", new Vector2(0f, -5f), health: 2000f);
        });
        // At distance 1 of radius 2 the falloff is 1 - 1/2 = 0.5, so 1000 damage takes 500 from
        // 2000. The burn is not scaled: the rate becomes the full 0.1.
        AreaBlast.Strike(Vector2.Zero, 2f, Physics.DefaultMask, 1000f, falloff: true, burn: 0.1f, damage: 1000f, pushFirst: true);
        world.Step();
        Assert.Equal(1500f, near.health, 2);
        Assert.Equal(0.1f, near.burnedRate, 4);
        // Half of 1000 N for one 0.02 s step on 30 kg.
        Assert.Equal(500f * 0.02f / 30f, near.rb!.Velocity.X, 3);
        Assert.Equal(2000f, far.health);
    }

    [Fact]
    public void Beyond_the_radius_the_falloff_stays_at_nothing_so_a_blast_never_pulls_nor_heals()
    {
        // The collider reaches 0.5 into the circle while its centre lies 2.3 from the blast, past the radius of 2.
        Objects prop = null!;
        using var world = PropYard.World(() => prop = PropYard.Prop("Edge", new Vector2(2.3f, 0f), health: 100f));
        // At 2.3 of radius 2 the plain formula gives 1 - 1.15 = -0.15, which would heal the prop
        // by 150 and pull it inward. The falloff therefore stops at 0.
        AreaBlast.Strike(Vector2.Zero, 2f, Physics.DefaultMask, 1000f, falloff: true, burn: 0f, damage: 1000f);
        world.Step();
        Assert.Equal(100f, prop.health);
        Assert.Equal(0f, prop.rb!.Velocity.X);
        Assert.Equal(0f, AreaBlast.Falloff(new Vector2(3f, 0f), Vector2.Zero, 2f, falloff: true));
    }

    [Fact]
    public void A_body_at_the_blast_centre_is_hurt_in_full_but_not_pushed_and_a_child_collider_is_hurt_not_pushed()
    {
        Objects centre = null!;
        HitLog child = null!;
        using var world = PropYard.World(() =>
        {
            centre = PropYard.Prop("Centre", Vector2.Zero, health: 500f);
            var holder = Targets.Box("Holder", new Vector2(3f, 0f), receiver: false);
            var part = new SceneObject("Part");
            part.Transform.SetParent(holder.Transform, keepWorldPose: false);
            // The part sits at x = 3 - 1.5 = 1.5 and spans 1.25 to 1.75, inside the radius of 2.
            // It takes the hit itself, while the body on its parent must stay still.
            part.Transform.LocalPosition = new Vector3(-1.5f, 0f, 0f);
            part.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
            child = part.AddComponent<HitLog>();
        });
        AreaBlast.Strike(Vector2.Zero, 2f, Physics.DefaultMask, 1000f, falloff: false, burn: 0f, damage: 150f);
        world.Step();
        Assert.Equal(350f, centre.health);
        // A body at the very centre has no direction to be pushed in, so its velocity has to stay
        // exactly zero, not NaN.
        Assert.Equal(Vector2.Zero, centre.rb!.Velocity);
        Assert.Equal([150f], child.Damages);
        Assert.Equal(Vector2.Zero, SceneObject.Find("Holder")!.Body().Velocity);
    }

    [Fact]
    public void A_nuke_hurts_each_prop_it_falls_through_then_on_the_ground_pushes_everything_and_hurts_nothing()
    {
        var props = new List<Objects>();
        Objects aside = null!;
        Nuke nuke = null!;
        using var world = PropYard.World(() =>
        {
            Targets.Ground();
            // The props stand at heights 8, 5.5 and 3, below the nuke's start at 11. Each must
            // lose 500 once, with nothing added by the blast on the ground.
            for (int i = 0; i < 3; i++) props.Add(PropYard.Prop($"Prop {i}", new Vector2(0f, 8f - 2.5f * i), health: 1000f));
            aside = PropYard.Prop("Aside", new Vector2(6f, 0.5f), health: 1000f);
            nuke = PropYard.Blast<Nuke>(new Vector2(0f, 11f), n => n.power = 20000f, sensor: true);
            nuke.GetComponent<RigidBody>()!.GravityScale = 2f;
        });
        world.Wait(3f);
        Assert.False(nuke.Exists());
        Assert.All(props, p => Assert.Equal(500f, p.health));
        Assert.Equal(1000f, aside.health);
        // After three seconds the prop may have come to rest again, so having moved from 6 past
        // 6.05 counts as a push too.
        Assert.True(aside.rb!.Velocity.X > 0f || aside.Transform.Position.X > 6.05f, "pushed away");
    }

    [Fact]
    public void A_grenade_clicks_as_it_starts_and_again_only_when_it_knocks_into_something_fast()
    {
        using var world = PropYard.World(() => Targets.Ground());
        var audio = new SceneObject("Audio");
        audio.AddComponent<AudioSource>();
        var player = audio.AddComponent<DestructionAudioManager>();
        // The silent clip lasts 3 seconds, longer than the test, so earlier clicks are still
        // playing voices when Clicks counts them.
        var click = new AudioClip(Grenade.TriggerSound, new float[22050 * 3], 22050);
        player.soundList = [click];
        world.Step();
        int Clicks() => world.Runtime.Audio.Voices.Count(v => v.Clip == click && v.OneShot);
        var slow = PropYard.Blast<Grenade>(new Vector2(-3f, 0.5f), g => g.fuseTime = 5f);
        world.Step(30);
        Assert.Equal(1, Clicks());
        var thrown = PropYard.Blast<Grenade>(new Vector2(3f, 4f), g => g.fuseTime = 5f);
        var body = thrown.SceneObject.AddComponent<RigidBody>();
        body.Kind = BodyKind.Dynamic;
        thrown.SceneObject.AddComponent<CircleCollider>().Radius = 0.2f;
        world.Step();
        body.Velocity = new Vector2(0f, -12f);
        world.Wait(1f);
        // One click from the slow grenade's start, one from the thrown one's start and one from
        // its fast knock on the ground. The 5 s fuses keep both from going off meanwhile.
        Assert.Equal(3, Clicks());
    }
}
