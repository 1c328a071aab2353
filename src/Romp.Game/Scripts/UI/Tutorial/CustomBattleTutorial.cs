using Romp.Engine;

namespace Romp.Game;

/// <summary>Custom battle's tutorial: open the spawn menu, place a fighter on each side, open the items, place an item, press Fight.</summary>
public sealed class CustomBattleTutorial : PagedTutorial
{
    public const string Flag = "CustomTutorialDone";

    public Button? menubutton, weaponButton, gunButton, fightButton, skipButton;
    public SceneObject? leftTeam, rightTeam, objectSpawn;

    protected override string FlagKey => Flag;

    protected override void Hook()
    {
        StepOnClick(menubutton, 0);
        StepOnClick(weaponButton, 2);
        StepOnClick(gunButton, 2);
        OnClick(fightButton, () =>
        {
            if (index == 4) Donetutorial();
            else Close();
        });
    }

    protected override void TouchEnded()
    {
        switch (index)
        {
            case 1 when HasChild(leftTeam) && HasChild(rightTeam): Advance(2); break;
            case 3 when HasChild(objectSpawn): Advance(4); break;
        }
    }
}
