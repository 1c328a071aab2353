using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Slow motion (time scale 0.2), pause (0) and the energy bar, and the side panel of camera buttons that slides in
/// and out, all on unscaled time. Three modes: normal (bar refills), slow motion (bar drains to 0.2, then holds) and
/// paused (bar drains to its own minimum); leaving the pause always gives normal speed. The pause is the scene's
/// one pause, <see cref="GameManager.PauseGame"/>, when the scene has a <see cref="GameManager"/>.
/// </summary>
public sealed class TimeMenu : Behaviour
{
    public const float SlowScale = 0.2f;

    /// <summary>Seconds for the bar to run its whole length.</summary>
    const float BarSeconds = 1.5f;

    /// <summary>Slow motion drains the bar down to here and no further.</summary>
    const float SlowFloor = 0.2f;

    /// <summary>Canvas units per second the camera panel slides.</summary>
    const float PanelSpeed = 1000f;

    /// <summary>The open and closed stops of the camera panel, measured from <see cref="MinCamera"/> and <see cref="MaxCamera"/>.</summary>
    public const float OpenReach = 229.5f, ClosedReach = 298.75f;

    /// <summary>The scene's time menu, for the pause of <see cref="GameManager"/>.</summary>
    public static TimeMenu? Instance { get => registered.Value; set => registered.Value = value; }

    static readonly RuntimeLocal<TimeMenu?> registered = new();

    public Slider? FillingBar;
    public SceneObject? CameraMenu;
    public float MinCamera, MaxCamera;
    public bool IsSlow;
    public bool IsCameraMenu;

    [NonSerialized] bool paused;

    /// <summary>Whether time is stopped: the scene's one pause flag.</summary>
    public bool IsPause
    {
        get => GameManager.Instance.Exists() ? GameManager.Instance.PauseGame : paused;
        set
        {
            paused = value;
            if (GameManager.Instance.Exists()) GameManager.Instance.PauseGame = value;
        }
    }

    protected override void OnCreated()
    {
        Instance = this;
        Runtime.Current!.Time.TimeScale = 1f;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void SetSlow()
    {
        IsSlow = !IsSlow;
        if (IsSlow) Runtime.Current!.Time.TimeScale = SlowScale;
        else
        {
            Runtime.Current!.Time.TimeScale = 1f;
            IsPause = false;
        }
    }

    public void SetPause()
    {
        IsPause = !IsPause;
        Runtime.Current!.Time.TimeScale = IsPause ? 0f : 1f;
        IsSlow = IsPause;
    }

    public void SetCameraMenu() => IsCameraMenu = !IsCameraMenu;

    protected override void OnStep()
    {
        float dt = Runtime.Current!.Time.UnscaledDeltaTime;
        if (FillingBar.Exists())
        {
            float bar = FillingBar.Value, step = dt / BarSeconds;
            if (!IsSlow) bar += step;
            else if (IsPause) bar -= step;
            else if (bar > SlowFloor) bar -= step;
            FillingBar.Value = bar;
        }
        if (CameraMenu.Exists() && CameraMenu.GetComponent<RectTransform>() is { } panel)
        {
            var at = panel.AnchoredPosition;
            if (IsCameraMenu && at.X > MinCamera - OpenReach) panel.AnchoredPosition = at - new Vector2(PanelSpeed * dt, 0f);
            else if (!IsCameraMenu && at.X < MaxCamera + ClosedReach) panel.AnchoredPosition = at + new Vector2(PanelSpeed * dt, 0f);
        }
    }
}
