/*
 * Checks when a falling syringe sticks into a body piece and when it comes loose. Fall builds the
 * scene and lets the syringe drop for a second, so each test starts after the landing. Being stuck
 * shows as two things together: the syringe is a child of the piece and its body is static.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

public class SyringTests
{
    /// <summary>A syringe falling onto a still body piece (layer 6) below it, with the spawn parent of objects.</summary>
    static (GameWorld world, Syring syringe, SceneObject piece) Fall(CheckDrop drop)
    {
        Syring syringe = null!;
        SceneObject piece = null!;
        var world = GameWorld.Fixture(_ =>
        {
            new SceneObject("SpawnManager").AddComponent<SpawnManager>().parentObj = new SceneObject("ParentSpawnedObject");
            piece = Targets.Box("Torso", Vector2.Zero, "Player", layer: 6);
            // The piece is frozen so that neither gravity nor the impact moves it out of the
            // syringe's path.
            piece.Body().Constraints = BodyConstraints.FreezeAll;
            var o = new SceneObject("Syringe");
            o.Transform.Position = new Vector3(0f, 1.2f, 0f);
            o.AddComponent<RigidBody>().Kind = BodyKind.Dynamic;
            o.AddComponent<BoxCollider>().Size = new Vector2(0.1f, 0.3f);
            var needle = o.AddComponent<BoxCollider>();
            needle.Size = new Vector2(0.04f, 0.2f);
            // The needle reaches 0.25 + 0.1 = 0.35 below the centre and the solid box only 0.15,
            // so the trigger meets the piece before the box can land on it.
            needle.Offset = new Vector2(0f, -0.25f);
            needle.IsTrigger = true;
            syringe = o.AddComponent<Syring>();
            syringe.isDrop = drop;
        });
        world.Wait(1f);
        return (world, syringe, piece);
    }

    [Fact]
    public void A_dropped_syringe_sticks_into_the_piece_it_touches_and_comes_loose_when_pulled_out()
    {
        var (world, syringe, piece) = Fall(CheckDrop.trueDrop);
        using var _ = world;
        Assert.Same(piece.Transform, syringe.Transform.Parent);
        Assert.Equal(BodyKind.Static, syringe.rig!.Kind);

        // Pulled as a finger does: held kinematic and moved away.
        syringe.rig.Kind = BodyKind.Kinematic;
        // Both changes matter: the body is no longer static and the piece is no longer the parent.
        // The syringe answers within three frames by turning dynamic and moving under the spawn
        // parent.
        syringe.Transform.SetParent(null);
        syringe.Transform.Position = new Vector3(5f, 1f, 0f);
        world.Step(3);
        Assert.Equal(BodyKind.Dynamic, syringe.rig.Kind);
        Assert.Equal("ParentSpawnedObject", syringe.Transform.Parent!.SceneObject.Name);
        Assert.All(syringe.SceneObject.GetComponents<Collider>(), c => Assert.True(c.Enabled));
    }

    [Fact]
    public void A_syringe_not_dropped_never_sticks()
    {
        var (world, syringe, piece) = Fall(CheckDrop.falseDrop);
        using var _ = world;
        Assert.NotSame(piece.Transform, syringe.Transform.Parent);
        Assert.Equal(BodyKind.Dynamic, syringe.rig!.Kind);
    }

    [Fact]
    public void A_syringe_in_a_piece_that_is_switched_off_stays_stuck()
    {
        var (world, syringe, piece) = Fall(CheckDrop.trueDrop);
        using var _ = world;
        // Switching the piece off must not pass for a pull: the parent is unchanged, so the
        // syringe has to stay static.
        piece.SetActive(false);
        world.Step(3);
        Assert.Same(piece.Transform, syringe.Transform.Parent);
        Assert.Equal(BodyKind.Static, syringe.rig!.Kind);
    }
}
