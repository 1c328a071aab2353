using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The custom battle's state and its end check; while a live one is registered, a custom battle runs. While the
/// fight plays it watches the two team parents: when one is empty the other side wins ("DRAW" when both are),
/// the end screen shows the result and time stops.
/// </summary>
public sealed class CustomBattlegroundManager : Behaviour
{
    public const string LeftWins = "Left team win", RightWins = "Right team win", Draw = "DRAW";

    public static CustomBattlegroundManager? instance { get => registered.Value; set => registered.Value = value; }

    static readonly RuntimeLocal<CustomBattlegroundManager?> registered = new();

    /// <summary>Parent of the left team's livings.</summary>
    public SceneObject? leftTeam;

    /// <summary>Parent of the right team's livings.</summary>
    public SceneObject? rightTeam;

    /// <summary>Parent of the other things placed during the battle.</summary>
    public SceneObject? objects;

    /// <summary>The splitter: its world x divides the left half from the right half.</summary>
    public Transform? teamSpliter;

    /// <summary>The fight runs; the end check runs only then.</summary>
    public bool isPlaying;

    /// <summary>Hidden until the battle ends.</summary>
    public SceneObject? endScreen;

    /// <summary>Shows the result.</summary>
    public Text? anouncementText;

    public bool PauseGame;
    public bool SettingBool;
    public Animator? Pausepanel;
    public Animator? Settingspanel;

    /// <summary>Whether a custom battle runs: a live manager is registered.</summary>
    public static bool IsRunning => instance.Exists();

    /// <summary>World x of the splitter; 0 without one.</summary>
    public float SplitterX => teamSpliter.Exists() ? teamSpliter.Position.X : 0f;

    /// <summary>A newcomer beside a live manager removes that one and registers itself, so a battle always has one.</summary>
    protected override void OnCreated()
    {
        if (instance.Exists() && instance != this) Destroy(instance);
        instance = this;
    }

    /// <summary>The pause toggle: time stops, or runs again.</summary>
    public void Pause()
    {
        PauseGame = !PauseGame;
        Runtime.Current!.Time.TimeScale = PauseGame ? 0f : 1f;
    }

    /// <summary>The settings toggle; time runs while the panel moves.</summary>
    public void SetSettings()
    {
        SettingBool = !SettingBool;
        GameManager.SlideSettings(SettingBool, Pausepanel, Settingspanel);
    }

    /// <summary>The result for <paramref name="left"/> and <paramref name="right"/> livings standing, or null while both sides stand.</summary>
    public static string? Result(int left, int right) => (left, right) switch
    {
        (0, 0) => Draw,
        (> 0, 0) => LeftWins,
        (0, > 0) => RightWins,
        _ => null,
    };

    protected override void OnStep()
    {
        if (!isPlaying) return;
        if (Result(Count(leftTeam), Count(rightTeam)) is not { } result) return;
        if (endScreen.Exists()) endScreen.SetActive(true);
        if (anouncementText.Exists()) anouncementText.Value = result;
        Runtime.Current!.Time.TimeScale = 0f;
    }

    static int Count(SceneObject? team) => team.Exists() ? team.Transform.ChildCount : 0;
}
