using System.Collections;
using System.Globalization;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The sandbox's ad rules: a countdown label, an automatic interstitial each time the countdown runs out (with
/// the TV panel left open behind it, whose rewarded ad postpones the next one), and the interstitial button.
/// </summary>
public sealed class AdsSandbox : Behaviour
{
    public const string FailedStatus = "Rewarded Ads failed to load";

    public Text? timeText;
    public Text? statusAds;
    public SceneObject? panelTiviAds;

    protected override void OnStarted()
    {
        StartRoutine(DelayLoadAds());
        if (MobileAdsScript.Instance is { } ads && ads.timeToPlayAds <= MobileAdsScript.CountdownStart) ads.timeToPlayAds = MobileAdsScript.CountdownStart;
    }

    /// <summary>Half a second in, the ads this screen shows are asked for unless they are ready.</summary>
    public static IEnumerator DelayLoadAds()
    {
        yield return new WaitSeconds(0.5f);
        if (MobileAdsScript.Instance is not { } ads) yield break;
        if (!MobileAdsScript.Ready(ads.interstitialAd)) ads.LoadInterstitialAd();
        if (!MobileAdsScript.Ready(ads.rewardedAd)) ads.LoadRewardedAd();
    }

    protected override void OnStep()
    {
        if (MobileAdsScript.Instance is not { } ads) return;
        if (!ads.canShowAds)
        {
            SetTime("??");
            return;
        }
        float t = ads.timeToPlayAds;
        if (t <= 0f)
        {
            // A due ad waits for the store's review to be answered rather than covering its sheet.
            if (ReviewAppManager.Instance is { reviewOpen: true }) return;
            if (MobileAdsScript.Ready(ads.interstitialAd))
            {
                ads.ShowInterstitialAd();
                panelTiviAds.SafeSetActive(true);
            }
            SetTime("??");
            ads.timeToPlayAds = MobileAdsScript.CountdownStart;
            return;
        }
        if (t <= MobileAdsScript.CountdownStart) ads.timeToPlayAds = t - Runtime.Current!.Time.UnscaledDeltaTime;
        SetTime(Label(ads.timeToPlayAds));
    }

    /// <summary>Whole minutes from one minute up ("5m" at most), else the whole seconds left.</summary>
    public static string Label(float seconds) => seconds switch
    {
        >= 300f => "5m",
        >= 240f => "4m",
        >= 180f => "3m",
        >= 120f => "2m",
        >= 60f => "1m",
        _ => SecondLabels[Math.Max(0, (int)seconds)],
    };

    /// <summary>"0" to "59", made once: the label is set every frame.</summary>
    static readonly string[] SecondLabels = [.. Enumerable.Range(0, 60).Select(s => s.ToString(CultureInfo.InvariantCulture))];

    void SetTime(string value)
    {
        if (timeText.Exists()) timeText.Value = value;
    }

    public void OnInterAdsClick()
    {
        if (MobileAdsScript.Instance is not { } ads) return;
        if (MobileAdsScript.Ready(ads.interstitialAd) && ads.canBtnShowAds) ads.ShowInterstitialAd();
    }

    /// <summary>The TV panel's offer: a rewarded ad postpones the next automatic one by five minutes and closes the panel.</summary>
    public void RewardAds5Minute()
    {
        var ads = MobileAdsScript.Instance;
        bool shown = ads is not null && ads.ShowRewarded(this, () =>
        {
            ads.timeToPlayAds = MobileAdsScript.Postponed(ads.timeToPlayAds, ads.fiveMinute);
            panelTiviAds.SafeSetActive(false);
        });
        if (!shown) StartRoutine(ShowAndHideStatus());
    }

    public IEnumerator ShowAndHideStatus()
    {
        if (statusAds.Exists()) statusAds.Value = FailedStatus;
        yield return new WaitUnscaledSeconds(1f);
        if (statusAds.Exists()) statusAds.Value = "";
    }
}
