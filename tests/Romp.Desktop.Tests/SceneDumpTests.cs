/*
 * Checks that a scene dump stays valid JSON when the world holds NaN or an infinity, by planting
 * one such value in a position, a rotation and a setting, then parsing the written dump back.
 */
using System.Numerics;
using System.Text.Json;
using Romp.Engine;

namespace Romp.Desktop.Tests;

public class SceneDumpTests
{
    [Theory]
    [InlineData(float.NaN, "NaN")]
    [InlineData(float.PositiveInfinity, "Infinity")]
    [InlineData(float.NegativeInfinity, "-Infinity")]
    public void Numbers_that_are_not_finite_show_as_strings_and_the_rest_as_numbers(float broken, string shown)
    {
        using var world = World.Start(_ =>
        {
            var o = new SceneObject("Lost");
            o.Transform.Position = new Vector3(broken, 2f, 0f);
            o.Transform.Rotation = broken;
        });
        world.Runtime.Settings.SetFloat("volume", broken);
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "dump.json");

        SceneDump.Write(world.Runtime, path);

        using var dump = JsonDocument.Parse(File.ReadAllText(path));
        var lost = dump.RootElement.GetProperty("objects")[0];
        var position = lost.GetProperty("position");
        // GetString throws on a JSON number and GetSingle throws on a JSON string, so these reads
        // check each element's kind as well: only the broken x becomes text.
        Assert.Equal(shown, position[0].GetString());
        Assert.Equal(2f, position[1].GetSingle());
        Assert.Equal(shown, lost.GetProperty("rotation").GetString());
        Assert.Equal(shown, dump.RootElement.GetProperty("settings").GetProperty("volume").GetString());
    }
}
