/*
 * Plays the "Destruction" scene through simulated seconds and compares the state before an action
 * with the state after it. The map tests open a map through DestructionStage, note its props or
 * welds as a baseline, then tap or just wait, and check with tolerances. The last test loads the
 * scene itself, because its soldier prefab has to be picked up in the "Game" scene first. Each
 * test disposes its own stage or world, so they share no state.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>
/// The destruction maps as a player meets them: blast force, prop mass and weld strength tuned together, so a map
/// stands still until hit, a grenade tears a tower apart and the nuke flattens the map.
/// </summary>
public class DestructionScenarioTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_map_stands_still_until_it_is_hit(int map)
    {
        using var stage = DestructionStage.Map(map);
        var start = stage.Positions();
        int welds = stage.Welds;
        // An almost empty map would pass the checks below without proving anything, so a minimum
        // is required first: 30 props need at least 30 welds.
        Assert.True(start.Count >= 30, $"{start.Count} props");
        Assert.True(welds >= start.Count, $"{welds} welds for {start.Count} props");
        stage.World.Wait(6f);
        Assert.Equal(welds, stage.Welds);
        foreach (var (prop, at) in start)
            Assert.True(Vector2.Distance(at, prop.Transform.Position2D) < 0.05f, $"{prop.Name} moved from {at} to {prop.Transform.Position2D}");
    }

    [Fact]
    public void A_grenade_tapped_into_a_tower_tears_it_apart()
    {
        using var stage = DestructionStage.Map(0);
        var start = stage.Positions();
        int welds = stage.Welds;
        // Inside the middle tower, between its left column and the glass.
        stage.World.TapAt(new Vector2(-0.6f, 0.4f));
        stage.World.Wait(6f);
        // Membership goes by the starting position, so a prop blown out of the tower still counts
        // as part of it.
        var middle = start.Where(p => MathF.Abs(p.Value.X) < 3f).ToList();
        // A destroyed prop counts as moved, and the existence test comes first so that its
        // transform is not read.
        int moved = middle.Count(p => !p.Key.Exists() || Vector2.Distance(p.Value, p.Key.Transform.Position2D) > 0.5f);
        Assert.True(moved >= middle.Count / 2, $"{moved} of {middle.Count} props of the tower moved or broke");
        // More than 10 welds must break: from 50, 39 left passes and 40 fails.
        Assert.True(stage.Welds < welds - 10, $"{welds - stage.Welds} welds broke");
        // The towers either side stand.
        foreach (var (prop, at) in start.Where(p => MathF.Abs(p.Value.X) > 9f))
            Assert.True(prop.Exists() && Vector2.Distance(at, prop.Transform.Position2D) < 0.2f, $"{prop.Name} of a far tower moved");
    }

    [Fact]
    public void The_nuke_flattens_the_map()
    {
        using var stage = DestructionStage.Map(0);
        int high = stage.Props.Count(p => p.Transform.Position.Y > 2f);
        stage.Choose("NukeTool");
        stage.World.TapAt(new Vector2(-6f, 0.5f));
        stage.World.Wait(10f);
        // Props beyond 30 units sideways are left out, so debris still flying there does not count
        // as standing. The division below rounds down: of 20 high props, 6 may remain.
        int stillHigh = stage.Props.Count(p => p.Transform.Position.Y > 2f && MathF.Abs(p.Transform.Position.X) < 30f);
        Assert.True(stillHigh <= high / 3, $"{stillHigh} of {high} props still stand above 2 m");
    }

    [Fact]
    public void Livings_dropped_beside_and_onto_a_tower_fall_as_ragdolls_and_come_to_rest_on_what_is_below()
    {
        using var world = GameWorld.Scene("Game");
        world.Step();
        // The search includes inactive spawn buttons, so the menu need not be open. The local
        // variable carries the prefab over the scene load below.
        var soldier = SceneObject.FindObjectsOfType<Spawniving>(includeInactive: true).First(b => b.RightSidePrefab!.Name == "Soldier").RightSidePrefab!;
        world.Runtime.Scenes.Load("Destruction");
        world.Step(2);
        var livings = new[] { new Vector2(-3.5f, 2f), new Vector2(-0.8f, 7.5f) }.Select(at =>
        {
            var living = EngineObject.Instantiate(soldier, new Vector3(at, 0f));
            living.GetComponent<MachineGrain>()!.CheckTaker = true;
            return living;
        }).ToList();
        world.Wait(6f);
        foreach (var living in livings)
        {
            var pieces = living.GetComponentsInChildren<RigidBody>();
            Assert.All(pieces, p => Assert.True(p.Position.Y > -0.05f, $"{p.Name} is in the ground at {p.Position}"));
            Assert.All(pieces, p => Assert.True(p.Velocity.Length() < 0.5f, $"{p.Name} still moves at {p.Velocity}"));
            var torso = LivingLayout.RagdollRoot(living.Transform)!;
            Assert.All(pieces, p => Assert.True(Vector2.Distance(p.Position, torso.Position2D) < 1.5f, $"{p.Name} flew off its body"));
        }
        // The one dropped on the tower lies on it, not through it.
        Assert.True(LivingLayout.RagdollRoot(livings[1].Transform)!.Position.Y > 5f);
    }
}
