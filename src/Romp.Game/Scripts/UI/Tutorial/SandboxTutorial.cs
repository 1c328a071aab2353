using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The sandbox's tutorial: open the spawn menu, place a living, open an item list, place an item, close the menu, open
/// the gear list, put on gear, and select a living so its command panel shows.
/// </summary>
public sealed class SandboxTutorial : PagedTutorial
{
    public const string Flag = "SandboxTutorialDone";

    /// <summary>How far left (canvas units) the watched element must go.</summary>
    const float TabLeftOf = -40f;

    public Button? menubutton, weaponButton, gunButton, arrorButton;
    public SceneObject? livingSpawn, objectSpawn, ActivityBoard;
    public RectTransform? spawnTypeTab;

    /// <summary>The livings the scene held when the placing step began: the sandbox starts with a row already standing.</summary>
    [NonSerialized] int livingsBefore = -1;

    protected override string FlagKey => Flag;

    protected override void Hook()
    {
        StepOnClick(menubutton, 0);
        StepOnClick(weaponButton, 2);
        StepOnClick(gunButton, 2);
        StepOnClick(arrorButton, 5);
    }

    protected override void OnLateStep()
    {
        if (index != 1) livingsBefore = -1;
        else if (livingsBefore < 0) livingsBefore = Children(livingSpawn);
    }

    protected override void TouchEnded()
    {
        switch (index)
        {
            case 1 when livingsBefore >= 0 && Children(livingSpawn) > livingsBefore: Advance(2); break;
            case 3 when HasChild(objectSpawn): Advance(4); break;
            case 6 when WearsGear(): Advance(7); break;
            case 7 when ActivityBoard.Exists() && ActivityBoard.ActiveInHierarchy: Donetutorial(); break;
        }
    }

    protected override void WhileTouched()
    {
        if (index == 4 && spawnTypeTab.Exists() && spawnTypeTab.AnchoredPosition.X < TabLeftOf) Advance(5);
    }

    /// <summary>A piece of gear lies placed: an active hat or garment on the objects' parent or below it.</summary>
    bool WearsGear() => objectSpawn.Exists() && objectSpawn.ActiveInHierarchy
        && (objectSpawn.GetComponentInChildren<HeadEquip>() is not null || objectSpawn.GetComponentInChildren<BodyEquip>() is not null);

    static int Children(SceneObject? o) => o.Exists() ? o.Transform.ChildCount : 0;
}
