namespace Romp.Game;

/// <summary>
/// What differs by mode, one row per <see cref="PlayMode"/>. Scene-wide questions read the running mode's row
/// (<see cref="SceneMode.Rules"/>); a spawn button or a hero reads the row of the mode it was made for.
/// </summary>
/// <param name="PiecesDrag">A finger carries body pieces and vehicles (enemy pieces aside, see <paramref name="EnemyPiecesGrab"/>).</param>
/// <param name="EnemyPiecesGrab">A press on a piece tagged "Enemy" takes hold of it at all.</param>
/// <param name="DoubleTapSelects">A double tap selects a living or an item and opens the command screen.</param>
/// <param name="HeldItemsSelect">An item held by the finger becomes the selection while it is held.</param>
/// <param name="CorpsesRemoved">A corpse goes 2 s after death.</param>
/// <param name="ShotsStopAtFoe">A visual bullet ends at the first thing of another tag.</param>
/// <param name="SpawnedFight">A living placed by a spawn button gets the fight AI at once.</param>
/// <param name="Budget">A placement costs gold and counts toward the cap of placed livings.</param>
/// <param name="DropsJoinHalf">A drop joins the team of the half it lies on, and faces its way.</param>
/// <param name="WeaponsFightEverySide">A placed weapon, once in a hand, fights every side.</param>
/// <param name="SparesOwnSide">A hero's ability spares its own side.</param>
public sealed record ModeRules(
    bool PiecesDrag,
    bool EnemyPiecesGrab,
    bool DoubleTapSelects,
    bool HeldItemsSelect,
    bool CorpsesRemoved,
    bool ShotsStopAtFoe,
    bool SpawnedFight,
    bool Budget,
    bool DropsJoinHalf,
    bool WeaponsFightEverySide,
    bool SparesOwnSide)
{
    //                                                      drag   enemy  tap    held   corpse shot   fight  budget half   every  spare
    static readonly ModeRules Bare = new(true, true, false, false, false, true, false, false, false, false, false);
    static readonly ModeRules Sandbox = new(true, true, true, true, false, false, false, false, false, true, false);
    static readonly ModeRules Campaign = new(false, false, false, false, true, true, true, true, false, false, true);
    static readonly ModeRules CustomBattle = new(true, true, false, true, true, false, false, false, true, false, false);

    /// <summary>The tower and destruction scenes have no battle state of their own: they answer as a bare scene until their modes say otherwise.</summary>
    static readonly ModeRules TowerAttack = Bare, Destruction = Bare;

    public static ModeRules Of(PlayMode mode) => mode switch
    {
        PlayMode.Sandbox => Sandbox,
        PlayMode.Campaign => Campaign,
        PlayMode.CustomBattle => CustomBattle,
        PlayMode.TowerAttack => TowerAttack,
        PlayMode.Destruction => Destruction,
        _ => Bare,
    };
}
