/*
 * Checks how the flags of a MachineGrain govern the bodies in its ListRigid. While CheckTaker is
 * false they are held static; the frame after it turns true they become dynamic, unless isFreeze
 * keeps them static or isPlayer is off, which leaves their kinds alone. The other tests cover
 * removal: the whole living goes one frame after its ragdoll root piece, but a single destroyed
 * body or an empty list removes nothing.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

public class ReleaseHoldTests
{
    [Fact]
    public void A_living_not_yet_released_stays_static_however_it_is_pushed_and_turns_dynamic_the_frame_after_release()
    {
        using var s = new Livings();
        var living = s.Living(Livings.Civilian);
        var grain = Livings.Grain(living);
        Assert.Equal(15, grain.ListRigid.Count);
        Assert.Same(living.thisSegment!.rigidbody2D, grain.ListRigid[0]);
        Assert.All(grain.ListRigid, b => Assert.Same(grain, b.GetComponent<BodyType>()!.brain));

        grain.CheckTaker = false;
        s.World.Step();
        var start = living.Transform.Position2D;
        // A static body ignores impulses, so any change of position would mean that a body had
        // been let go.
        foreach (var body in grain.ListRigid) body.AddForce(new Vector2(500f, 500f), ForceMode.Impulse);
        s.World.Wait(0.5f);
        Assert.All(grain.ListRigid, b => Assert.Equal(BodyKind.Static, b.Kind));
        Assert.Equal(start, living.Transform.Position2D);

        grain.CheckTaker = true;
        s.World.Step();
        Assert.All(grain.ListRigid, b => Assert.Equal(BodyKind.Dynamic, b.Kind));
    }

    [Fact]
    public void A_frozen_living_stays_static_after_release()
    {
        using var s = new Livings();
        var living = s.Living(Livings.Soldier);
        living.GetComponent<ActiveLiving>()!.Freeze();
        s.World.Wait(0.5f);
        Assert.True(Livings.Grain(living).isFreeze);
        Assert.All(Livings.Grain(living).ListRigid, b => Assert.Equal(BodyKind.Static, b.Kind));
    }

    [Fact]
    public void Without_isPlayer_a_released_thing_keeps_the_body_types_it_has()
    {
        using var s = new Livings();
        var grain = Livings.Grain(s.Living(Livings.Soldier));
        grain.isPlayer = false;
        // One kinematic body among dynamic ones: a grain that still set the kinds would turn it
        // back.
        grain.ListRigid[3].Kind = BodyKind.Kinematic;
        s.World.Wait(0.2f);
        Assert.Equal(BodyKind.Kinematic, grain.ListRigid[3].Kind);
        Assert.Equal(BodyKind.Dynamic, grain.ListRigid[4].Kind);
    }

    [Fact]
    public void Destroying_the_ragdoll_root_piece_removes_the_whole_living_one_frame_later()
    {
        using var s = new Livings();
        var living = s.Living(Livings.Businessman);
        var root = Livings.Root(living);
        EngineObject.Destroy(living.SceneObject);
        s.World.Step();
        // The first frame takes the ragdoll piece, the second the root above it.
        Assert.True(root.Exists());
        s.World.Step();
        Assert.False(root.Exists());
    }

    [Fact]
    public void A_body_destroyed_on_its_own_is_skipped_and_a_tree_without_bodies_does_nothing()
    {
        using var s = new Livings();
        var grain = Livings.Grain(s.Living(Livings.Civilian));
        // Index 5 is not the ragdoll root's body, which sits at index 0, so the living has to
        // stay.
        EngineObject.Destroy(grain.ListRigid[5]);
        s.World.Wait(0.2f);
        Assert.True(grain.SceneObject.Exists());

        // An empty list must not be mistaken for a living whose root piece has been destroyed.
        var empty = new SceneObject("Empty").AddComponent<MachineGrain>();
        s.World.Wait(0.2f);
        Assert.Empty(empty.ListRigid);
        Assert.True(empty.Exists());
    }
}
