using Romp.Engine;

namespace Romp.Game;

/// <summary>Puncher: a ready Puncher's cast lasts the active time; his animation throws the giant fist.</summary>
public sealed class PuncherAbility : AbilitiesTrigger
{
    public PuncherCast? cast;

    protected override void OnCreated() => TakeSide(cast);

    public override void Action(Animator? animator)
    {
        if (isReady) TimedCast(animator, () => { if (cast.Exists()) cast.preventteammateDamage = true; });
    }
}
