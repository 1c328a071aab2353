using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>The main menu's start-up: the settings panel starts hidden, time runs, and the banner comes 0.1 s later.</summary>
public sealed class InitUI : Behaviour
{
    public const float BannerDelay = 0.1f;

    public SceneObject? Setting;

    protected override void OnStarted()
    {
        Setting.SafeSetActive(false);
        StartRoutine(LoadBanner());
        Runtime.Current!.Time.TimeScale = 1f;
    }

    IEnumerator LoadBanner()
    {
        yield return new WaitSeconds(BannerDelay);
        MobileAdsScript.Instance?.LoadBannerAd();
    }
}
