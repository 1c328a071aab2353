/*
 * Drives four steps by `index`, 0 to 3: placements are noticed when a touch ends, the step between
 * them by a button click, and the last by the fight button.
 */
using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>The campaign's tutorial, after <see cref="delaytime"/>: place a fighter, open the items, place an item, press Play.</summary>
public sealed class CampaignTutorial : PagedTutorial
{
    public const string Flag = "CampaignTutorialDone";

    public Button? weaponButton, gunButton, fightButton, skipButton;
    public SceneObject? playerTeam, objectSpawn;
    public float delaytime;

    protected override string FlagKey => Flag;

    protected override void Begin() => StartRoutine(ShowLater());

    IEnumerator ShowLater()
    {
        yield return new WaitSeconds(delaytime);
        CheckIndex();
    }

    protected override void Hook()
    {
        // Either button serves step 1, leaving step 2 to wait for an item.
        StepOnClick(weaponButton, 1);
        StepOnClick(gunButton, 1);
        OnClick(fightButton, () =>
        {
            // Pressed before step 3, the fight button only calls Close, not Donetutorial.
            if (index == 3) Donetutorial();
            else Close();
        });
        OnClick(skipButton, Donetutorial);
    }

    protected override void TouchEnded()
    {
        // A touch that placed nothing leaves `index` unchanged.
        switch (index)
        {
            case 0 when HasChild(playerTeam): Advance(1); break;
            case 2 when HasChild(objectSpawn): Advance(3); break;
        }
    }
}
