using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// The objects that live across scene loads, made by the first scene in the order the game needs them: the
/// menu manager, then the level store, before the main menu starts, then the destruction map choice. A scene started on its own makes those
/// still missing, so each scene runs without the loading screen before it.
/// </summary>
internal static class KeptObjects
{
    /// <summary>Levels unlocked before the first win.</summary>
    const int OpenCampaignLevels = 1, OpenTowerLevels = 1;

    public static void Ensure()
    {
        if (!MainmenuUIManager.Instance.Exists()) new SceneObject("MainmenuUIManager").AddComponent<MainmenuUIManager>();
        if (!CampaignLevelManager.instance.Exists()) LevelStore();
        StandInScreens.Ensure(Runtime.Current!);
        if (!DestructionMapManager.instance.Exists()) new SceneObject("DestructionMapManager").AddComponent<DestructionMapManager>();
    }

    static void LevelStore()
    {
        var store = new SceneObject("CampaignLevelManager").AddComponent<CampaignLevelManager>();
        store.levelCount = CampaignTable.Levels.Count;
        store.levelList = Flags(store.levelCount, OpenCampaignLevels);
        store.levelTAList = Flags(TowerTable.Levels.Count, OpenTowerLevels);
    }

    static List<bool> Flags(int count, int open) => Enumerable.Range(0, count).Select(i => i < open).ToList();
}
