/*
 * Checks that the spawn button enums, menu numbers and scene names all lead to the right PlayMode.
 * The first two tests use ModeMap's conversions alone, while the others load a scene and read
 * SceneMode.Running.
 */
namespace Romp.Game.Tests;

public class ModeMapTests
{
    [Theory]
    [InlineData(Spawniving.Mode.Sandbox, SpawnDestructionObject.Mode.Sandbox, 2, PlayMode.Sandbox)]
    [InlineData(Spawniving.Mode.Campaign, SpawnDestructionObject.Mode.Campaign, 1, PlayMode.Campaign)]
    [InlineData(Spawniving.Mode.Custom_battle, SpawnDestructionObject.Mode.Custom_battle, 3, PlayMode.CustomBattle)]
    public void The_two_button_enums_and_the_menu_number_name_one_mode(Spawniving.Mode living, SpawnDestructionObject.Mode thing, int menu, PlayMode mode)
    {
        Assert.Equal(mode, ModeMap.Of(living));
        Assert.Equal(mode, ModeMap.Of(thing));
        Assert.Equal(mode, ModeMap.OfMenuNumber(menu));
        // The way back: the mode must return the same three values it was found from, so a pair
        // swapped in one direction only is caught.
        Assert.Equal((living, thing, menu), (ModeMap.LivingButtonMode(mode), ModeMap.ObjectButtonMode(mode), ModeMap.MenuNumber(mode)));
    }

    /// <summary>
    /// Numbers 4 and 5 have modes of their own; 0 and 9 match none and fall back to the campaign.
    /// </summary>
    [Theory]
    [InlineData(0, PlayMode.Campaign)]
    [InlineData(4, PlayMode.TowerAttack)]
    [InlineData(5, PlayMode.Destruction)]
    [InlineData(9, PlayMode.Campaign)]
    public void Menu_numbers_outside_the_table_play_the_campaign(int menu, PlayMode mode) => Assert.Equal(mode, ModeMap.OfMenuNumber(menu));

    [Theory]
    [InlineData("Game", PlayMode.Sandbox)]
    [InlineData("RomparenaGame", PlayMode.Campaign)]
    [InlineData("Custom Battle", PlayMode.CustomBattle)]
    [InlineData("Proving Ground", PlayMode.Bare)]
    [InlineData("TowerDefense", PlayMode.TowerAttack)]
    [InlineData("Destruction", PlayMode.Destruction)]
    public void Each_scene_runs_its_mode(string scene, PlayMode mode)
    {
        using var world = GameWorld.Scene(scene);
        // The mode is read after one frame, once the scene has begun to run.
        world.Step();
        Assert.Equal(mode, SceneMode.Running);
    }

    [Fact]
    public void The_battle_flags_overrule_the_declared_mode_while_they_are_set()
    {
        using var world = GameWorld.Scene("Game");
        GameManager.Instance!.isRomparena = true;
        Assert.Equal(PlayMode.Campaign, SceneMode.Running);
        // Clearing the flag must bring back the scene's own mode, so the running mode has to be
        // worked out afresh and not stored when the flag is set.
        GameManager.Instance.isRomparena = false;
        Assert.Equal(PlayMode.Sandbox, SceneMode.Running);
    }
}
