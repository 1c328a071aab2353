using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The loading screen: fills its bar from 0 to 100 % in five seconds of frame time, showing the whole
/// percentage, then loads the main menu. Once an app-open ad is loaded the bar runs a further 100 % a second,
/// and that ad is shown, once a visit.
/// </summary>
public sealed class LoadingScripts : Behaviour
{
    /// <summary>Seconds of a full run of the bar.</summary>
    public const float RunSeconds = 5f;

    public SceneObject? loadingMenu;

    /// <summary>Shows the progress as a whole percentage, such as "37%".</summary>
    public Text? loadingPercent;

    /// <summary>The bar; its fill follows the progress.</summary>
    public Image? spin;

    /// <summary>Progress in percent.</summary>
    public float loadPercent;

    public bool playedOpenAds;

    [NonSerialized] bool done;

    protected override void OnStarted()
    {
        var rt = Runtime.Current!;
        rt.App.Orientation = ScreenOrientation.LandscapeLeft;
        rt.Time.TimeScale = 1f;
        loadPercent = 0f;
        if (spin.Exists()) spin.FillAmount = 0f;
        playedOpenAds = false;
    }

    protected override void OnStep() => LoadingScreenWithAds();

    /// <summary>One frame of loading; at 100 % the main menu loads, once.</summary>
    public void LoadingScreenWithAds()
    {
        if (done) return;
        SetUILoading(RunSeconds);
        if (MobileAdsScript.Instance is { appOpenAd: not null } ads)
        {
            SetUILoading(1f);
            if (!playedOpenAds)
            {
                ads.ShowAdIfAvailable();
                playedOpenAds = true;
            }
        }
        if (loadPercent < 100f) return;
        loadPercent = 100f;
        if (loadingPercent.Exists()) loadingPercent.Value = "100%";
        if (spin.Exists()) spin.FillAmount = 1f;
        done = true;
        ChangeToMainScene();
    }

    /// <summary>Advances the bar by this frame's share of a <paramref name="time"/>-second run.</summary>
    public void SetUILoading(float time)
    {
        float dt = Runtime.Current!.Time.DeltaTime;
        loadPercent += dt * 100f / time;
        if (loadingPercent.Exists()) loadingPercent.Value = MathF.Floor(loadPercent).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "%";
        if (spin.Exists()) spin.FillAmount += dt / time;
    }

    public void ChangeToMainScene() => Runtime.Current!.Scenes.Load(MainmenuUIManager.MenuScene);
}
