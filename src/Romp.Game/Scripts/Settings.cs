using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The main menu: the chosen mode and map and the mode table that turns them into a scene (stored "Map",
/// loading cover, load 1.5 s later), the slides of its panels, the exit dialog, its links and its click sound.
/// </summary>
public sealed class Settings : Behaviour
{
    public const string MapKey = "Map";
    public const string DefaultMap = "Default";

    /// <summary>Scaled seconds between a start button and the load of the mode's scene.</summary>
    public const float StartSeconds = 1.5f;

    /// <summary>Scaled seconds between a map panel toggle and its delayed step.</summary>
    public const float PanelSeconds = 0.8f;

    /// <summary>Scaled seconds between closing the settings panel and hiding it.</summary>
    public const float SettingsCloseSeconds = 0.5f;

    public const string FileManagerScene = "File manager";

    /// <summary>The mode table: the mode, the delayed step's word and the scene it loads. The menu's numbers map to modes in <see cref="ModeMap"/>.</summary>
    static readonly (PlayMode mode, string word, string scene)[] Modes =
    [
        (PlayMode.Campaign, "RomparenaGame", "RomparenaGame"),
        (PlayMode.Sandbox, "SetMap", "Game"),
        (PlayMode.CustomBattle, "Custom", "Custom Battle"),
        (PlayMode.TowerAttack, "Tower", "TowerDefense"),
        (PlayMode.Destruction, "Destruction", "Destruction"),
    ];

    const string FileManagerWord = "FileManagerBtn";
    const string MapPanelWord = "MapBtn", CampaignPanelWord = "SetCamMap", SettingsWord = "SettingsBtn";

    public TransactionManager? Transition;
    public TransactionManager? CampaignTransition;
    public BooleanHome? BoolValue;
    public AudioSource? BtnClick;

    /// <summary>The four link addresses; configuration (the stored string of the same name) replaces them at start.</summary>
    public string LinkPateron = "LinkPateron", LinkDiscord = "LinkDiscord", LinkYoutube = "LinkYoutube", LinkTwitter = "LinkTwitter";

    /// <summary>The buttons of the four links, in that order; a link without a web address does not react.</summary>
    public Button?[] LinkButtons = [];

    public int _mode = 1;
    public string _map = "";
    public SceneObject? exitPanel;

    [NonSerialized] Routine? pendingStart;

    /// <summary>The scene the menu's mode number <paramref name="mode"/> loads.</summary>
    public static string SceneOfMode(int mode) => SceneOf(ModeMap.OfMenuNumber(mode));

    public static string SceneOf(PlayMode mode) => ModeRow(mode).scene;

    static (PlayMode mode, string word, string scene) ModeRow(PlayMode mode)
    {
        foreach (var row in Modes)
            if (row.mode == mode) return row;
        return Modes[0];
    }

    static string? SceneOfWord(string word)
    {
        if (word == FileManagerWord) return FileManagerScene;
        foreach (var row in Modes)
            if (row.word == word) return row.scene;
        return null;
    }

    protected override void OnStarted()
    {
        var rt = Runtime.Current!;
        rt.App.TargetFrameRate = SettingManager.StoredFrameRate(rt.Settings);
        rt.App.Orientation = ScreenOrientation.LandscapeLeft;
        foreach (var button in SceneObject.FindObjectsOfType<Button>(includeInactive: true)) button.OnClick.AddListener(playSound);
        rt.Time.TimeScale = 1f;
        if (CampaignLevelManager.Find("the level choice is not reset") is { } store) store.currentLevel = 0;
        LinkPateron = rt.Settings.GetString(nameof(LinkPateron), LinkPateron);
        LinkDiscord = rt.Settings.GetString(nameof(LinkDiscord), LinkDiscord);
        LinkYoutube = rt.Settings.GetString(nameof(LinkYoutube), LinkYoutube);
        LinkTwitter = rt.Settings.GetString(nameof(LinkTwitter), LinkTwitter);
        string[] addresses = [LinkPateron, LinkDiscord, LinkYoutube, LinkTwitter];
        for (int i = 0; i < LinkButtons.Length && i < addresses.Length; i++)
            if (LinkButtons[i].Exists()) LinkButtons[i]!.Interactable = AppServices.IsWebAddress(addresses[i]);
    }

    public void GetMode(int mode) => _mode = mode;

    /// <summary>Every map button chooses the one map there is.</summary>
    public void SetMap(string NameMap) => _map = DefaultMap;

    /// <summary>Stores the map of the chosen mode and loads its scene behind the cover.</summary>
    public void StartGame()
    {
        var row = ModeRow(ModeMap.OfMenuNumber(_mode));
        if (!CanStart(row.scene)) return;
        string map = DefaultMap;
        if (_mode == ModeMap.MenuNumber(PlayMode.Campaign))
        {
            if (string.IsNullOrEmpty(_map)) _map = DefaultMap;
            map = _map;
        }
        Runtime.Current!.Settings.SetString(MapKey, map);
        BeginStart(row.word);
    }

    public void SetCampaignMap(string NameMap)
    {
        if (!CanStart(SceneOf(PlayMode.Campaign))) return;
        Runtime.Current!.Settings.SetString(MapKey, DefaultMap);
        BeginStart(ModeRow(PlayMode.Campaign).word);
    }

    public void ModeEditeurBtn() => BeginStart(ModeRow(PlayMode.Campaign).word);

    public void FileManagerBtn() => BeginStart(FileManagerWord);

    /// <summary>Whether a start of <paramref name="scene"/> may begin now: none is waiting and the scene is built.</summary>
    bool CanStart(string scene) => DelayedLoad.CanStart(pendingStart, scene);

    void BeginStart(string word)
    {
        pendingStart = DelayedLoad.Start(this, pendingStart, Transition.Exists() ? Transition.PanelLoading : null,
            SceneOfWord(word)!, ResetValue(word, StartSeconds, true));
    }

    /// <summary>The mode panel: the home row leaves and the panel comes 0.8 s later; closing reverses it.</summary>
    public void PlayBtn()
    {
        if (!ToggleMap(Transition, MapPanelWord)) return;
        if (CampaignLevelManager.Find("the level buttons show no locks") is { } store)
        {
            store.LoadToBtn();
            store.LoadTAToBtn();
        }
    }

    /// <summary>The campaign map panel, the same way, without the level buttons.</summary>
    public void CampaignBtn() => ToggleMap(CampaignTransition, CampaignPanelWord);

    /// <summary>Flips the shared map flag and starts the panel set's slides; true when it opened.</summary>
    bool ToggleMap(TransactionManager? set, string word)
    {
        if (!BoolValue.Exists() || !set.Exists()) return false;
        BoolValue.IsSelectMap = !BoolValue.IsSelectMap;
        bool open = BoolValue.IsSelectMap;
        var background = set.SettingColor.Exists() ? set.SettingColor.Background : null;
        if (open)
        {
            background.SafePlay("SelectMap");
            set.BtnsHome.SafePlay("MenuSet");
            set.Links.SafePlay("LinksAnimation");
            set.EndlessMap.SafePlay("A0");
        }
        else
        {
            set.SelectMapUI.SafePlay("Reverse");
            background.SafePlay("SelectMap 0");
        }
        StartRoutine(ResetValue(word, PanelSeconds, open));
        return open;
    }

    /// <summary>The settings panel slides up at once over a dimmed menu; it is hidden 0.5 s after closing.</summary>
    public void SettingsBtn()
    {
        if (!BoolValue.Exists() || !Transition.Exists()) return;
        BoolValue.IsSettings = !BoolValue.IsSettings;
        var colors = Transition.SettingColor;
        var background = colors.Exists() ? colors.Background : null;
        if (BoolValue.IsSettings)
        {
            Recolor(Color.Black);
            background.SafePlay("MenuToSettings");
            Transition.BtnsHome.SafePlay("MenuSet");
            Transition.Links.SafePlay("LinksAnimation");
            Transition.BlackBackground.SafeSetActive(true);
            if (Transition.SettingPanel.Exists()) Transition.SettingPanel.SceneObject.SetActive(true);
            Transition.SettingPanel.SafePlay("SettingsUp");
            StartRoutine(ResetValue(SettingsWord, PanelSeconds, true));
        }
        else
        {
            Recolor(Color.White);
            background.SafePlay("MenuToSettingsReverse");
            Transition.SettingPanel.SafePlay("SettingsUp 0");
            StartRoutine(ResetValue(SettingsWord, SettingsCloseSeconds, false));
        }
    }

    /// <summary>The exit dialog: the small banner makes way for the medium rectangle.</summary>
    public void ExitBtn()
    {
        exitPanel.SafeSetActive(true);
        if (MobileAdsScript.Instance is not { } ads) return;
        ads.DestroyBannerAd();
        ads.LoadLargeBannerAd();
    }

    /// <summary>The exit dialog's Stay: the banners swap back; the dialog's own wiring hides it.</summary>
    public void Cancel()
    {
        if (MobileAdsScript.Instance is not { } ads) return;
        ads.DestroyLargeBannerAd();
        ads.LoadBannerAd();
    }

    public void Exit() => Runtime.Current!.App.Quit();

    /// <summary>Opens the address of the link named exactly <paramref name="LinkMode"/>; only http and https addresses open.</summary>
    public void SetLink(string LinkMode)
    {
        string? address = LinkMode switch
        {
            "LinkPateron" => LinkPateron,
            "LinkDiscord" => LinkDiscord,
            "LinkYoutube" => LinkYoutube,
            "LinkTwitter" => LinkTwitter,
            _ => null,
        };
        if (address is not null) Runtime.Current!.App.OpenUrl(address);
    }

    /// <summary>The step a button asks for, <paramref name="Value"/> scaled seconds later.</summary>
    public IEnumerator ResetValue(string Mode, float Value, bool StartMode)
    {
        yield return new WaitSeconds(Value);
        switch (Mode)
        {
            case CampaignPanelWord: MapPanelStep(CampaignTransition, StartMode); break;
            case MapPanelWord: MapPanelStep(Transition, StartMode); break;
            case SettingsWord: SettingsStep(StartMode); break;
            default:
                if (SceneOfWord(Mode) is not { } scene) break;
                // Every mode leaves the menu without its banner; the folder browser keeps it.
                if (scene != FileManagerScene) MobileAdsScript.Instance?.DestroyBannerAd();
                Runtime.Current!.Scenes.Load(scene);
                break;
        }
    }

    void MapPanelStep(TransactionManager? set, bool open)
    {
        if (!set.Exists()) return;
        if (open)
        {
            if (set.SelectMapUI.Exists()) set.SelectMapUI.SceneObject.SetActive(true);
            set.SelectMapUI.SafePlay("SelectMapUI");
            return;
        }
        if (set.SelectMapUI.Exists()) set.SelectMapUI.SceneObject.SetActive(false);
        set.BtnsHome.SafePlay("MenuSetReverse");
        set.Links.SafePlay("LinksAnimation 0");
    }

    void SettingsStep(bool open)
    {
        if (open)
        {
            Recolor(Color.White);
            return;
        }
        if (!Transition.Exists()) return;
        Transition.BtnsHome.SafePlay("MenuSetReverse");
        Transition.Links.SafePlay("LinksAnimation 0");
        Transition.BlackBackground.SafeSetActive(false);
        if (Transition.SettingPanel.Exists()) Transition.SettingPanel.SceneObject.SetActive(false);
        Recolor(Color.Black);
    }

    void Recolor(Color color)
    {
        if (Transition.Exists() && Transition.SettingColor.Exists()) Transition.SettingColor.SetColor(true, color);
    }

    public void playSound()
    {
        if (BtnClick.Exists()) BtnClick.Play();
    }
}
