using System.Collections;
using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Per-scene battle state that livings, items and spawners consult, and the battle screen's buttons:
/// mirror, pause, settings, camera on/off, back home, and the enemy preview glide of a campaign level.
/// </summary>
public sealed class GameManager : Behaviour
{
    const float PreviewHoldSeconds = 2f;
    static readonly Vector3 HomeView = new(0f, 1f, -10f);

    /// <summary>The registered instance; a destroyed one counts as absent.</summary>
    public static GameManager? Instance { get => registered.Value; set => registered.Value = value; }

    static readonly RuntimeLocal<GameManager?> registered = new();

    /// <summary>Objects the mirror toggle mirrors.</summary>
    public SceneObject[] Reverse = [];

    /// <summary>Seconds of the preview glide back to the home view.</summary>
    public float camToPlayerTime = 1f;

    /// <summary>The battle's spending budget.</summary>
    public float gold;

    /// <summary>True in the campaign arena: nothing is selected, pieces are not dragged, corpses are removed.</summary>
    public bool isRomparena;

    /// <summary>The campaign level's enemies.</summary>
    public List<SceneObject> enemy = new();

    /// <summary>Set when a preview glide has finished.</summary>
    public bool donePreview;

    public bool SetReverses;
    public bool PauseGame;
    public bool SettingBool;

    /// <summary>Whether the camera rig is switched on.</summary>
    public bool MoveWorking = true;

    public Animator? Pausepanel;
    public Animator? Settingspanel;

    /// <summary>A newcomer beside a live instance removes that one and takes its place, so a scene always keeps one.</summary>
    protected override void OnCreated()
    {
        if (Instance.Exists() && Instance != this) Destroy(Instance);
        Instance = this;
    }

    /// <summary>Mirror toggle: mirrors every <see cref="Reverse"/> object; their spawn buttons then place left-facing livings.</summary>
    public void SetReverse()
    {
        SetReverses = !SetReverses;
        var scale = SetReverses ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        foreach (var o in Reverse)
        {
            if (!o.Exists()) continue;
            o.Transform.LocalScale = scale;
            if (o.GetComponent<Spawniving>() is { } button) button._side = SetReverses;
        }
    }

    /// <summary>
    /// Pause toggle: time stops; the camera and menus go on on unscaled time. Where the scene has a
    /// <see cref="TimeMenu"/>, its pause is this one, so slow motion and the energy bar follow it.
    /// </summary>
    public void Pause()
    {
        if (TimeMenu.Instance.Exists())
        {
            TimeMenu.Instance.SetPause();
            return;
        }
        PauseGame = !PauseGame;
        Runtime.Current!.Time.TimeScale = PauseGame ? 0f : 1f;
    }

    /// <summary>Settings toggle; time runs while the panel shows, also when the game was paused.</summary>
    public void SetSettings()
    {
        SettingBool = !SettingBool;
        SlideSettings(SettingBool, Pausepanel, Settingspanel);
    }

    /// <summary>Slides the pause and settings panels up (or back) and lets time run, as every battle screen's settings toggle does.</summary>
    public static void SlideSettings(bool up, Animator? pausePanel, Animator? settingsPanel)
    {
        Runtime.Current!.Time.TimeScale = 1f;
        pausePanel.SafePlay(up ? "SettingsUp" : "SettingsUp 0");
        settingsPanel.SafePlay(up ? "SettingsMenu" : "SettingsMenu 0");
    }

    /// <summary>Camera button: switches the rig off and on again.</summary>
    public void MoveCam(bool Checkk)
    {
        MoveWorking = !MoveWorking;
        if (cameraMovement.instance.Exists()) cameraMovement.instance.Enabled = MoveWorking;
    }

    public void HomeBack(string Context)
    {
        var rt = Runtime.Current!;
        rt.Time.TimeScale = 1f;
        rt.Scenes.Load(Context);
    }

    /// <summary>Shows the enemy start point for 2 s, then glides back to the home view in <see cref="camToPlayerTime"/> seconds.</summary>
    public IEnumerator PreviewEnemyPosition(Vector3 pos)
    {
        PlaceRig(pos);
        yield return new WaitSeconds(PreviewHoldSeconds);
        float elapsed = 0f;
        while (elapsed < camToPlayerTime)
        {
            if (cameraMovement.instance.Exists())
            {
                var rig = cameraMovement.instance.Transform;
                rig.Position = VectorMath.Slerp(rig.Position, HomeView, elapsed / camToPlayerTime);
            }
            elapsed += Runtime.Current!.Time.DeltaTime;
            yield return null;
        }
        PlaceRig(HomeView);
        donePreview = true;
    }

    static void PlaceRig(Vector3 position)
    {
        if (cameraMovement.instance.Exists()) cameraMovement.instance.Transform.Position = position;
    }
}
