using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The level progress of the campaign and of tower attack, kept across scene loads for the whole run:
/// which levels are unlocked (stored under "Maps"/"Map i" and "TA"/"TA i"), the level being played and
/// the tower hero chosen. It locks the level buttons of the main menu.
/// </summary>
public sealed class CampaignLevelManager : Behaviour
{
    /// <summary>Campaign levels, numbered from 0, of a store made without the level table.</summary>
    public const int CampaignLevels = 50;

    public const string CampaignMarker = "Maps";
    public const string TowerMarker = "TA";

    /// <summary>The scene objects holding the level buttons, child i for level i.</summary>
    public const string CampaignButtons = "MapsContainer";
    public const string TowerButtons = "MapsContainerTA";

    /// <summary>Objects hidden once the buttons show their locks.</summary>
    public const string CampaignCover = "SBCT";
    public const string TowerCover = "TA";

    public static CampaignLevelManager? instance { get => registered.Value; set => registered.Value = value; }

    static readonly RuntimeLocal<CampaignLevelManager?> registered = new();

    /// <summary>The campaign or tower level being played, from 0.</summary>
    public int currentLevel;

    /// <summary>The campaign's levels: the level table's count, which the game's store is made with.</summary>
    public int levelCount = CampaignLevels;

    /// <summary>Campaign unlock flags; always at least <see cref="levelCount"/> long once loaded or saved.</summary>
    public List<bool> levelList = new();

    /// <summary>Tower unlock flags, one per tower level.</summary>
    public List<bool> levelTAList = new();

    /// <summary>The chosen tower hero; kept only for this run.</summary>
    public int TAPlayer = 1;

    /// <summary>The registered store, or null with a log line saying what goes without it.</summary>
    public static CampaignLevelManager? Find(string withoutIt)
    {
        if (instance.Exists()) return instance;
        Runtime.Current!.Log.Warn($"no level store: {withoutIt}");
        return null;
    }

    public static string CampaignKey(int level) => "Map " + level;
    public static string TowerKey(int level) => "TA " + level;

    /// <summary>The first store wins and is kept; a later one removes its own object.</summary>
    protected override void OnCreated() => KeptInstance.Register(registered, this);

    protected override void OnStarted()
    {
        if (instance != this) return;
        Load();
        LoadTA();
    }

    public void SetLevel(int level) => currentLevel = level;

    public void Load()
    {
        PadCampaignList();
        var settings = Runtime.Current!.Settings;
        if (!settings.HasKey(CampaignMarker)) return;
        for (int i = 0; i < levelCount; i++) levelList[i] = settings.GetInt(CampaignKey(i)) == 1;
    }

    public void LoadTA()
    {
        var settings = Runtime.Current!.Settings;
        if (!settings.HasKey(TowerMarker)) return;
        for (int i = 0; i < levelTAList.Count; i++) levelTAList[i] = settings.GetInt(TowerKey(i)) == 1;
    }

    /// <summary>Stores the campaign flags and writes them to disk at once, so a win survives a killed game.</summary>
    public void Save()
    {
        PadCampaignList();
        var settings = Runtime.Current!.Settings;
        settings.SetString(CampaignMarker, CampaignMarker);
        for (int i = 0; i < levelCount; i++) settings.SetInt(CampaignKey(i), levelList[i] ? 1 : 0);
        settings.Save();
    }

    /// <summary>Stores the tower flags and writes them to disk at once.</summary>
    public void SaveTA()
    {
        var settings = Runtime.Current!.Settings;
        settings.SetString(TowerMarker, TowerMarker);
        for (int i = 0; i < levelTAList.Count; i++) settings.SetInt(TowerKey(i), levelTAList[i] ? 1 : 0);
        settings.Save();
    }

    public void LoadToBtn() => ShowLocks(CampaignButtons, levelList, levelCount, CampaignCover);

    public void LoadTAToBtn() => ShowLocks(TowerButtons, levelTAList, levelTAList.Count, TowerCover);

    /// <summary>
    /// Locks the button of every locked level and hides the lock of every unlocked one; an unlocked button
    /// keeps whatever interactable state it had. A missing container or button part skips that button.
    /// </summary>
    static void ShowLocks(string containerName, List<bool> flags, int count, string coverName)
    {
        // The buttons may be on a page or panel that is hidden right now.
        var container = SceneObject.FindAll(containerName).FirstOrDefault();
        for (int i = 0; i < count; i++)
        {
            if (container is null || i >= container.Transform.ChildCount) break;
            var button = container.Transform.GetChild(i).SceneObject;
            bool unlocked = i < flags.Count && flags[i];
            if (LockIcon(button) is { } icon) icon.SetActive(!unlocked);
            if (!unlocked && button.GetComponent<Button>() is { } control) control.Interactable = false;
        }
        if (SceneObject.Find(coverName) is { } cover) cover.SetActive(false);
    }

    /// <summary>The lock icon: the first child of the first child of the button's first child.</summary>
    static SceneObject? LockIcon(SceneObject button)
    {
        var t = button.Transform;
        for (int depth = 0; depth < 3; depth++)
        {
            if (t.ChildCount == 0) return null;
            t = t.GetChild(0);
        }
        return t.SceneObject;
    }

    void PadCampaignList()
    {
        while (levelList.Count < levelCount) levelList.Add(false);
    }
}
