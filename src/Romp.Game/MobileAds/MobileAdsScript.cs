using System.Collections;
using System.Globalization;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The game's one ad service, kept across loads: it owns the banners and the loaded interstitial, rewarded and
/// app-open ads, keeps the ad gates and the countdown to the sandbox's automatic ad, and reports the revenue of
/// every paid impression. Screens show full-screen ads through it, except that a screen shows the rewarded ad
/// itself with its own reward (<see cref="ShowRewarded"/>).
/// </summary>
public sealed class MobileAdsScript : Behaviour
{
    /// <summary>The attribution event every reward sends.</summary>
    public const string RewardEventToken = "q2wr8k";

    /// <summary>The countdown's resting value: seconds to the sandbox's automatic ad.</summary>
    public const float CountdownStart = 60f;

    /// <summary>The longest the countdown may be postponed to.</summary>
    public const float CountdownMax = 300f;

    public const string AppIdKey = "ADSAppID", BannerIdKey = "ADSBannerID", LargeBannerIdKey = "ADSLargeBannerID",
        InterstitialIdKey = "ADSInterstitialID", RewardedIdKey = "ADSRewarded", AppOpenIdKey = "ADSAppOpenID";

    /// <summary>A shown app-open ad older than this is not shown.</summary>
    public static readonly TimeSpan AppOpenLifetime = TimeSpan.FromHours(4);

    const string RevenueSource = "mobile_ads_sdk";

    /// <summary>Debug labels (revenue totals, frame time); the game's screens carry none, so players never see them.</summary>
    public Text? text, textFPS;

    public float deltaTime, updateInterval = 1f;
    public float totalCurr, rewardReveue, TotalrewardReveue, interRevenue, TotalinterRevenue, bannerRevenue, TotalbannerRevenue, appOpenRevenue;
    public string AppId = "", bannerId = "", largebannerId = "", interId = "", rewardedId = "", appOpenId = "";

    [NonSerialized] public IBannerView? bannerView, largeBanner;
    [NonSerialized] public IFullScreenAd? interstitialAd, rewardedAd, appOpenAd;

    public bool canShowAds = true, isShowingAd;
    public float timeBtn = 30f;
    public bool canBtnShowAds = true;
    public float fiveMinute = 300f, timeToPlayAds = CountdownStart;
    public DateTime loadTime;

    public static MobileAdsScript? Instance { get => registered.Value; set => registered.Value = value; }

    static readonly RuntimeLocal<MobileAdsScript?> registered = new();

    [NonSerialized] Routine? lockout;

    static OutsideServices Services => Runtime.Current!.Services;

    bool Registered => Instance == this;

    protected override void OnCreated()
    {
        KeptInstance.Register(registered, this);
        if (!Registered) return;
        var settings = Runtime.Current!.Settings;
        AppId = settings.GetString(AppIdKey, "");
        bannerId = settings.GetString(BannerIdKey, "");
        largebannerId = settings.GetString(LargeBannerIdKey, "");
        interId = settings.GetString(InterstitialIdKey, "");
        rewardedId = settings.GetString(RewardedIdKey, "");
        appOpenId = settings.GetString(AppOpenIdKey, "");
    }

    protected override void OnStarted()
    {
        if (!Registered) return;
        Services.Ads.RaiseEventsOnMainThread();
        Services.Ads.Initialize(OnInitialized);
    }

    void OnInitialized(IReadOnlyList<KeyValuePair<string, AdapterState>> adapters)
    {
        if (!this.Exists()) return;
        var log = Runtime.Current!.Log;
        foreach (var (name, state) in adapters)
        {
            if (state != AdapterState.Ready)
            {
                log.Info("Adapter: " + name + " not ready.");
                continue;
            }
            LoadAd();
            LoadRewardedAd();
            LoadInterstitialAd();
            log.Info("Adapter: " + name + " is initialized.");
        }
    }

    protected override void OnStep()
    {
        var dt = Runtime.Current!.Time.UnscaledDeltaTime;
        if (timeToPlayAds > CountdownStart && !isShowingAd) timeToPlayAds -= dt;
        deltaTime += (dt - deltaTime) * 0.1f;
    }

    // The frame-time label, refreshed every 3 s while no full-screen ad is up.
    protected override void OnLateStep()
    {
        if (isShowingAd) return;
        updateInterval -= Runtime.Current!.Time.UnscaledDeltaTime;
        if (updateInterval >= 0f) return;
        if (textFPS.Exists() && deltaTime > 0f)
            textFPS.Value = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);
        updateInterval = 3f;
    }

    // ---- banners ----

    public void LoadBannerAd() => LoadBanner(ref bannerView, bannerId, BannerSize.Standard, "Banner Interstitial");

    public void LoadLargeBannerAd() => LoadBanner(ref largeBanner, largebannerId, BannerSize.MediumRectangle, "Large Banner");

    public void DestroyBannerAd() => DestroyBanner(ref bannerView, bannerId, BannerSize.Standard);

    public void DestroyLargeBannerAd() => DestroyBanner(ref largeBanner, largebannerId, BannerSize.MediumRectangle);

    public void CreateLargeBannerView() => ReplaceView(ref largeBanner, largebannerId, BannerSize.MediumRectangle);

    static void ReplaceView(ref IBannerView? view, string id, BannerSize size)
    {
        view?.Destroy();
        view = Services.Ads.CreateBanner(id, size);
    }

    void LoadBanner(ref IBannerView? view, string id, BannerSize size, string keyword)
    {
        ReplaceView(ref view, id, size);
        view!.Paid += v => OnPaid(v, AdSlot.Banner);
        view.Load(AdRequest.With(keyword));
    }

    /// <summary>The view goes and a fresh, unloaded one of the same kind takes its place; without a view nothing happens.</summary>
    static void DestroyBanner(ref IBannerView? view, string id, BannerSize size)
    {
        if (view is null) return;
        ReplaceView(ref view, id, size);
    }

    // ---- interstitial ----

    public void LoadInterstitialAd()
    {
        interstitialAd?.Destroy();
        interstitialAd = null;
        Services.Ads.Load(FullScreenAdKind.Interstitial, interId, AdRequest.With("Interstitial Ads"), (ad, error) =>
        {
            if (!this.Exists() || ad is null || error is not null) return;
            interstitialAd = ad;
            ad.Paid += v => OnPaid(v, AdSlot.Interstitial);
            ad.Opened += () =>
            {
                isShowingAd = true;
                timeToPlayAds = CountdownStart;
                DelayBtnOnClick();
            };
            ad.Closed += () =>
            {
                StartRoutine(DelayIsShowAdsFalse());
                LoadInterstitialAd();
                RunTime();
            };
            ad.FailedToOpen += _ =>
            {
                LoadInterstitialAd();
                RunTime();
            };
        });
    }

    /// <summary>An interstitial that closes or fails sets time running; a pause of the scene ends with it, so its button follows.</summary>
    static void RunTime()
    {
        Runtime.Current!.Time.TimeScale = 1f;
        if (GameManager.Instance is { PauseGame: true } game) game.PauseGame = false;
    }

    public void ShowInterstitialAd()
    {
        if (interstitialAd is { } ad && ad.CanShow()) ad.Show();
    }

    /// <summary>Whether the ad exists and can show now.</summary>
    public static bool Ready(IFullScreenAd? ad) => ad is not null && ad.CanShow();

    // ---- rewarded ----

    public void LoadRewardedAd()
    {
        rewardedAd?.Destroy();
        rewardedAd = null;
        Services.Ads.Load(FullScreenAdKind.Rewarded, rewardedId, AdRequest.With("Rewarded Ads"), (ad, error) =>
        {
            if (!this.Exists()) return;
            var log = Runtime.Current!.Log;
            if (ad is null || error is not null)
            {
                log.Info("Rewarded failed to load " + error);
                return;
            }
            log.Info("Rewarded ad loaded !!");
            rewardedAd = ad;
            Follow(ad, "Rewarded ad", AdSlot.Rewarded, LoadRewardedAd);
        });
    }

    public void ShowRewardedAd()
    {
        if (!Ready(rewardedAd)) Runtime.Current!.Log.Info("Rewarded ad not ready");
        else rewardedAd!.Show(() => { });
    }

    /// <summary>
    /// Shows the rewarded ad with a screen's own reward: false (and nothing shown) when no ad can show. The reward
    /// runs when the ad is earned, only while <paramref name="screen"/> still exists, and then sends the reward event.
    /// </summary>
    public bool ShowRewarded(Behaviour screen, Action reward)
    {
        if (!Ready(rewardedAd)) return false;
        rewardedAd!.Show(() =>
        {
            if (!screen.Exists()) return;
            reward();
            Services.Attribution.TrackEvent(RewardEventToken);
        });
        return true;
    }

    // ---- app open ----

    public void LoadAd()
    {
        Services.Ads.Load(FullScreenAdKind.AppOpen, appOpenId, AdRequest.With(), (ad, error) =>
        {
            if (!this.Exists() || ad is null || error is not null) return;
            appOpenAd = ad;
            loadTime = Runtime.Current!.Time.UtcNow;
            Follow(ad, "App open ad", AdSlot.AppOpen, LoadAd);
        });
    }

    /// <summary>
    /// Logs a loaded rewarded or app-open ad's life under <paramref name="label"/>, holds <see cref="isShowingAd"/>
    /// while it shows, and loads the next one once it closes or fails to open.
    /// </summary>
    void Follow(IFullScreenAd ad, string label, AdSlot slot, Action loadNext)
    {
        var log = Runtime.Current!.Log;
        ad.Paid += v => OnPaid(v, slot);
        ad.Impression += () => log.Info($"{label} recorded an impression.");
        ad.Clicked += () => log.Info($"{label} was clicked.");
        ad.Opened += () =>
        {
            log.Info($"{label} full screen content opened.");
            isShowingAd = true;
        };
        ad.Closed += () =>
        {
            log.Info($"{label} full screen content closed.");
            StartRoutine(DelayIsShowAdsFalse());
            loadNext();
        };
        // A failed show is the ad service's trouble, not the game's: a warning, so a run does not count it as an error.
        ad.FailedToOpen += e =>
        {
            log.Warn($"{label} failed to open full screen content with error : " + e);
            loadNext();
        };
    }

    public bool IsAdAvailable => appOpenAd is not null && Runtime.Current!.Time.UtcNow - loadTime < AppOpenLifetime;

    public void ShowAdIfAvailable()
    {
        if (IsAdAvailable && !isShowingAd) appOpenAd!.Show();
    }

    // ---- gates and timers ----

    /// <summary>Closes button interstitials for <see cref="timeBtn"/> unscaled seconds; a start while one runs restarts it.</summary>
    public void DelayBtnOnClick()
    {
        lockout?.Stop();
        lockout = StartRoutine(DelayBtnClick());
    }

    public IEnumerator DelayBtnClick()
    {
        canBtnShowAds = false;
        yield return new WaitUnscaledSeconds(timeBtn);
        canBtnShowAds = true;
    }

    public IEnumerator DelayIsShowAdsFalse()
    {
        yield return new WaitSeconds(1f);
        isShowingAd = false;
    }

    public IEnumerator _5min(float seconds)
    {
        canShowAds = false;
        yield return new WaitUnscaledSeconds(seconds);
        canShowAds = true;
    }

    public void Delay_5min() => timeToPlayAds = Postponed(timeToPlayAds, fiveMinute);

    /// <summary>The countdown after a postpone of <paramref name="add"/> seconds: at most <see cref="CountdownMax"/>.</summary>
    public static float Postponed(float countdown, float add) => Math.Min(countdown + add, CountdownMax);

    // ---- revenue ----

    enum AdSlot { Banner, Interstitial, Rewarded, AppOpen }

    void OnPaid(AdValue value, AdSlot slot)
    {
        if (!this.Exists()) return;
        float v = value.Micros / 1_000_000f;
        Services.Attribution.TrackAdRevenue(new AdRevenue(RevenueSource, v, value.CurrencyCode, value.AdSourceName));
        switch (slot)
        {
            case AdSlot.Banner: bannerRevenue = v; TotalbannerRevenue += v; break;
            case AdSlot.Interstitial: interRevenue = v; TotalinterRevenue += v; break;
            case AdSlot.Rewarded: rewardReveue = v; TotalrewardReveue += v; break;
            case AdSlot.AppOpen: appOpenRevenue = v; break;
        }
        totalCurr += v;
        if (text.Exists()) text.Value = RevenueReport(value.CurrencyCode);
    }

    public string RevenueReport(string currency) => string.Concat(
        F("thisRewarded:  {0} {1}.<br>", rewardReveue, currency), F("TotalRewarded:  {0} {1}.<br>", TotalrewardReveue, currency),
        F("ThisInter: {0}<br>", interRevenue), F("TotalInter: {0}<br>", TotalinterRevenue),
        F("ThisBanner: {0}<br>", bannerRevenue), F("totalBanner: {0}<br>", TotalbannerRevenue),
        F("appopen: {0}<br>", appOpenRevenue), F("total : {0}<br>", totalCurr));

    static string F(string format, float value, string currency = "") => string.Format(CultureInfo.InvariantCulture, format, value, currency);
}
