using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The game's modes, in one vocabulary. The menu's mode numbers, the two spawn buttons' <c>Mode</c> enums
/// and the battle flags the game's code sets all map to it in <see cref="ModeMap"/>; what differs by mode is
/// the mode's row in <see cref="ModeRules"/>.
/// </summary>
public enum PlayMode
{
    /// <summary>A scene without the game's battle state (no <see cref="GameManager"/>): the proving ground, a bare test scene.</summary>
    Bare,
    Sandbox,
    Campaign,
    CustomBattle,
    TowerAttack,
    Destruction,
}

/// <summary>The one place where the mode fields, enums and menu numbers the game's code keeps meet <see cref="PlayMode"/>.</summary>
public static class ModeMap
{
    /// <summary>
    /// The mode running now. The battle flags come first, since the game's code sets and clears them while a
    /// scene runs: custom battle while its manager is registered, the campaign while
    /// <see cref="GameManager.isRomparena"/> is set. A mode without such a flag is the one the scene declares;
    /// otherwise a scene with a <see cref="GameManager"/> is the sandbox and one without is bare.
    /// </summary>
    public static PlayMode Running(PlayMode declared)
    {
        if (CustomBattlegroundManager.instance.Exists()) return PlayMode.CustomBattle;
        var game = GameManager.Instance;
        if (game.Exists() && game.isRomparena) return PlayMode.Campaign;
        if (declared is PlayMode.TowerAttack or PlayMode.Destruction) return declared;
        return game.Exists() ? PlayMode.Sandbox : PlayMode.Bare;
    }

    public static PlayMode Of(Spawniving.Mode mode) => mode switch
    {
        Spawniving.Mode.Campaign => PlayMode.Campaign,
        Spawniving.Mode.Custom_battle => PlayMode.CustomBattle,
        _ => PlayMode.Sandbox,
    };

    public static PlayMode Of(SpawnDestructionObject.Mode mode) => mode switch
    {
        SpawnDestructionObject.Mode.Campaign => PlayMode.Campaign,
        SpawnDestructionObject.Mode.Custom_battle => PlayMode.CustomBattle,
        _ => PlayMode.Sandbox,
    };

    public static Spawniving.Mode LivingButtonMode(PlayMode mode) => mode switch
    {
        PlayMode.Campaign => Spawniving.Mode.Campaign,
        PlayMode.CustomBattle => Spawniving.Mode.Custom_battle,
        _ => Spawniving.Mode.Sandbox,
    };

    public static SpawnDestructionObject.Mode ObjectButtonMode(PlayMode mode) => mode switch
    {
        PlayMode.Campaign => SpawnDestructionObject.Mode.Campaign,
        PlayMode.CustomBattle => SpawnDestructionObject.Mode.Custom_battle,
        _ => SpawnDestructionObject.Mode.Sandbox,
    };

    /// <summary>The main menu's mode numbers, 1 to 5; the menu plays the campaign for any other number.</summary>
    public static PlayMode OfMenuNumber(int number) => number switch
    {
        2 => PlayMode.Sandbox,
        3 => PlayMode.CustomBattle,
        4 => PlayMode.TowerAttack,
        5 => PlayMode.Destruction,
        _ => PlayMode.Campaign,
    };

    public static int MenuNumber(PlayMode mode) => mode switch
    {
        PlayMode.Sandbox => 2,
        PlayMode.CustomBattle => 3,
        PlayMode.TowerAttack => 4,
        PlayMode.Destruction => 5,
        _ => 1,
    };
}
