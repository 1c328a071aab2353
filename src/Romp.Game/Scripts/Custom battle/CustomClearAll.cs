/*
 * Empties the registered battle manager's parents through ClearObj.ClearChildren, which first ends
 * a selection lying under the parent being cleared.
 */
using Romp.Engine;

namespace Romp.Game;

/// <summary>The custom battle's clear buttons: both armies, or everything placed.</summary>
public sealed class CustomClearAll : Behaviour
{
    public void ClearLiving()
    {
        if (CustomBattlegroundManager.instance is not { } manager || !manager.Exists()) return;
        ClearObj.ClearChildren(manager.leftTeam);
        ClearObj.ClearChildren(manager.rightTeam);
    }

    public void ClearAll()
    {
        ClearLiving();
        // Needs its own check: ClearLiving returns silently when no manager is live.
        if (CustomBattlegroundManager.instance.Exists()) ClearObj.ClearChildren(CustomBattlegroundManager.instance.objects);
    }
}
