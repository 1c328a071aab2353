using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Bonus health for a living, beside its <see cref="HeadRagdoll"/>. Given in the living's first frame, after
/// every start of that frame, so the living's own health set-up never overwrites it whichever starts first.
/// </summary>
public sealed class BonusData : Behaviour
{
    public int bonusHP;

    protected override void OnStep()
    {
        GetComponent<HeadRagdoll>()?.BonusHP(bonusHP);
        Enabled = false;
    }
}
