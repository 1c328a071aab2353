using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The custom battle's Fight/Pause button. Fight wakes the fight AI of every living on both sides, switches
/// the placed vehicles on, gives bare hands their fists and locks the spawn menu's button; Pause puts the
/// armies to sleep again so more can be placed. While the fight runs, every gun held in a hand fires on its own.
/// </summary>
public sealed class CustomBattlePlayButton : Behaviour
{
    public const string FightLabel = "Fight", PauseLabel = "Pause";

    public bool startBattle;
    public SceneObject? leftLivingSpawnner;
    public SceneObject? rightLivingSpawnner;
    public SceneObject? objectSpawnner;
    public Button? goButton;
    public Button? menuButton;
    public Text? textButton;

    /// <summary>The button's icon and the two it shows: a start glyph while the armies wait, a pause glyph while they fight.</summary>
    public Image? iconButton;
    public Sprite? fightIcon, pauseIcon;

    /// <summary>While the fight runs the guns in hands fire on their own; the list is gathered again every second.</summary>
    const float GunCollectSeconds = 1f;

    [NonSerialized] public readonly BattleGuns guns = new();

    float sinceCollect;

    protected override void OnCreated()
    {
        goButton?.OnClick.AddListener(Click);
        if (GameManager.Instance.Exists()) GameManager.Instance.isRomparena = false;
    }

    protected override void OnStep()
    {
        if (!startBattle) return;
        sinceCollect += Runtime.Current!.Time.DeltaTime;
        if (sinceCollect >= GunCollectSeconds) CollectGuns();
        guns.FireAll();
    }

    /// <summary>A gun fires on its own while it sits in a hand.</summary>
    void CollectGuns()
    {
        sinceCollect = 0f;
        guns.Collect(gun => gun.GetComponentInChildren<EquipWeapon>() is { equiped: true });
    }

    public void Click()
    {
        if (startBattle) PauseFunction();
        else StartFunction();
    }

    public void StartFunction()
    {
        BeginBattle();
        if (textButton.Exists()) textButton.Value = PauseLabel;
        if (iconButton.Exists()) iconButton.Sprite = pauseIcon;
    }

    public void PauseFunction()
    {
        PauseBattle();
        if (menuButton.Exists()) menuButton.Interactable = true;
        if (textButton.Exists()) textButton.Value = FightLabel;
        if (iconButton.Exists()) iconButton.Sprite = fightIcon;
    }

    /// <summary>The fist set-up of the battle start (<see cref="BattleStart.HandSetup"/>, which the campaign's start runs too).</summary>
    public static void HandSetup() => BattleStart.HandSetup();

    void BeginBattle()
    {
        SetTeams(playing: true);
        HandSetup();
        CollectGuns();
        startBattle = true;
        if (CustomBattlegroundManager.instance.Exists()) CustomBattlegroundManager.instance.isPlaying = true;
        if (menuButton.Exists()) menuButton.Interactable = false;
    }

    void PauseBattle()
    {
        SetTeams(playing: false);
        startBattle = false;
        if (CustomBattlegroundManager.instance.Exists()) CustomBattlegroundManager.instance.isPlaying = false;
        Runtime.Current!.Time.TimeScale = 1f;
    }

    /// <summary>Wakes (or pauses) both sides' fight AI and switches the placed vehicles on (or off).</summary>
    void SetTeams(bool playing)
    {
        if (playing)
        {
            BattleStart.WakeTeam(leftLivingSpawnner, "left team");
            BattleStart.WakeTeam(rightLivingSpawnner, "right team");
        }
        else
        {
            BattleStart.PauseTeam(leftLivingSpawnner, "left team");
            BattleStart.PauseTeam(rightLivingSpawnner, "right team");
        }
        BattleStart.EachChild(objectSpawnner, "vehicles", c =>
        {
            if (c.GetComponent<FunctionVehicle>() is { } vehicle) vehicle.isPlaying = playing;
        });
    }
}
