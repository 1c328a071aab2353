using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// The objects that live across scene loads, made by the first scene in the order the game needs them: the build
/// profile (which stores the ad-unit ids) before the ad service that reads them, the analytics set-up, the item
/// unlocks, the level store, the destruction map choice, the menu manager, and the stand-ins' placeholder overlay,
/// all before the main menu starts. A scene started on its own makes those still missing, so each scene runs
/// without the loading screen before it.
/// </summary>
internal static class KeptObjects
{
    /// <summary>Levels unlocked before the first win.</summary>
    const int OpenCampaignLevels = 1, OpenTowerLevels = 1;

    /// <param name="profileApplied">The scene applies the build profile itself (the loading screen does, every visit).</param>
    public static void Ensure(bool profileApplied = false)
    {
        if (!MobileAdsScript.Instance.Exists())
        {
            if (!profileApplied) BuildProfile();
            new SceneObject("MobileAdsScript").AddComponent<MobileAdsScript>();
        }
        if (!AnalyticsSetup.Instance.Exists()) new SceneObject("AnalyticsSetup").AddComponent<AnalyticsSetup>();
        if (!ItemManager.Instance.Exists()) new SceneObject("ItemManager").AddComponent<ItemManager>();
        if (!CampaignLevelManager.instance.Exists()) LevelStore();
        if (!DestructionMapManager.instance.Exists()) new SceneObject("DestructionMapManager").AddComponent<DestructionMapManager>();
        if (!MainmenuUIManager.Instance.Exists()) new SceneObject("MainmenuUIManager").AddComponent<MainmenuUIManager>();
        StandInScreens.Ensure(Runtime.Current!);
    }

    /// <summary>The build profile of this build: the desktop uses the Android test profile.</summary>
    public static void BuildProfile() => new SceneObject("InitAppID").AddComponent<InitAppID>().appStateBuild = EAppStateBuild.AndroidTest;

    static void LevelStore()
    {
        var store = new SceneObject("CampaignLevelManager").AddComponent<CampaignLevelManager>();
        store.levelCount = CampaignTable.Levels.Count;
        store.levelList = Flags(store.levelCount, OpenCampaignLevels);
        store.levelTAList = Flags(TowerTable.Levels.Count, OpenTowerLevels);
    }

    static List<bool> Flags(int count, int open) => Enumerable.Range(0, count).Select(i => i < open).ToList();
}
