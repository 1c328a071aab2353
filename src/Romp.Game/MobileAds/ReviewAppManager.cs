using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Asks the player for a rating 180 s of game time after it starts, or when a victory screen's rate button is
/// pressed: through the store's in-app review until that flow has once completed, then through the game's own
/// panel (Rate, Not now, Never). The store page's address is configuration (the stored string <see cref="StoreAddressKey"/>).
/// </summary>
public sealed class ReviewAppManager : Behaviour
{
    public const string ReviewDoneKey = "reviewApp", PanelDoneKey = "canShowRatingPanel", StoreAddressKey = "StorePageAddress";
    public const float PromptSeconds = 180f;

    public SceneObject? ReviewPanelRating;
    public bool showedPanel;

    /// <summary>The store's review is asked for or its sheet is on screen, not yet answered.</summary>
    public bool reviewOpen;
    [NonSerialized] public IStoreReview? _reviewManager;
    [NonSerialized] public ReviewInfo? _playReviewInfo;

    public static ReviewAppManager? Instance { get => registered.Value; set => registered.Value = value; }

    static readonly RuntimeLocal<ReviewAppManager?> registered = new();

    static SettingsStore Settings => Runtime.Current!.Settings;

    /// <summary>A newcomer removes a registered manager and registers itself, so one stays registered.</summary>
    protected override void OnStarted()
    {
        if (Instance.Exists() && Instance != this) Destroy(Instance);
        Instance = this;
        StartRoutine(DelayRating());
        ReviewPanelRating.SafeSetActive(false);
    }

    public IEnumerator DelayRating()
    {
        yield return new WaitSeconds(PromptSeconds);
        if (!showedPanel) RatingStore();
    }

    public void ShowPanelReviewOnClick() => RatingStore();

    public void RatingStore()
    {
        if (Settings.GetInt(ReviewDoneKey) != 1 || !ReviewPanelRating.Exists()) StartRoutine(RequestReview());
        else RatingPanel();
        showedPanel = true;
    }

    public void RatingPanel()
    {
        if (Settings.GetInt(PanelDoneKey) == 1 && !showedPanel) return;
        ReviewPanelRating.SafeSetActive(true);
    }

    public void RatingFirstTime() => StartRoutine(RequestReview());

    /// <summary>The store's flow; "done" is stored only when its launch completed without an error.</summary>
    public IEnumerator RequestReview()
    {
        var rt = Runtime.Current!;
        _reviewManager = rt.Services.Review;
        bool requested = false;
        string? error = null;
        reviewOpen = true;
        _reviewManager.RequestReviewFlow((info, e) => (requested, _playReviewInfo, error) = (true, info, e));
        yield return new WaitUntil(() => requested);
        if (error is not null || _playReviewInfo is null)
        {
            reviewOpen = false;
            yield break;
        }
        // The sandbox's automatic ad falls due every minute, at three minutes too: a sheet never opens over an ad
        // on screen, it waits for the ad's Close.
        yield return new WaitUntil(() => MobileAdsScript.Instance is not { isShowingAd: true });
        bool launched = false;
        _reviewManager.LaunchReviewFlow(_playReviewInfo, e => (launched, error) = (true, e));
        yield return new WaitUntil(() => launched);
        reviewOpen = false;
        _playReviewInfo = null;
        if (error is not null)
        {
            rt.Log.Info("review flow not completed: " + error);
            yield break;
        }
        Store(ReviewDoneKey);
        rt.Log.Info("review App OK");
    }

    public void RateOnClick()
    {
        ReviewPanelRating.SafeSetActive(false);
        Store(PanelDoneKey);
        var rt = Runtime.Current!;
        string address = Settings.GetString(StoreAddressKey, "");
        if (AppServices.IsWebAddress(address)) rt.App.OpenUrl(address);
        else rt.Log.Info("no store page address is configured; nothing opened");
    }

    public void NoOnclick() => ReviewPanelRating.SafeSetActive(false);

    public void DontShowAgainOnClick()
    {
        Store(PanelDoneKey);
        ReviewPanelRating.SafeSetActive(false);
    }

    /// <summary>One-way flags reach the disk at once.</summary>
    static void Store(string key)
    {
        Settings.SetInt(key, 1);
        Settings.Save();
    }
}
