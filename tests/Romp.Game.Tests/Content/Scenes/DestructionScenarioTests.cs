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
        var middle = start.Where(p => MathF.Abs(p.Value.X) < 3f).ToList();
        int moved = middle.Count(p => !p.Key.Exists() || Vector2.Distance(p.Value, p.Key.Transform.Position2D) > 0.5f);
        Assert.True(moved >= middle.Count / 2, $"{moved} of {middle.Count} props of the tower moved or broke");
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
        int stillHigh = stage.Props.Count(p => p.Transform.Position.Y > 2f && MathF.Abs(p.Transform.Position.X) < 30f);
        Assert.True(stillHigh <= high / 3, $"{stillHigh} of {high} props still stand above 2 m");
    }
}
