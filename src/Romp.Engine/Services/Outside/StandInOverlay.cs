namespace Romp.Engine;

/// <summary>
/// What the outside-service stand-ins show the player, on a canvas above everything that is kept across loads:
/// the full-screen ad placeholder with its countdown and Close, the banner strips at the bottom centre, the store
/// review's stars with Submit and Not now, and the consent form with Consent and Don't. Its widgets are built by
/// the game's content; this only shows, hides and labels them from the services' state each frame.
/// </summary>
public sealed class StandInOverlay : Behaviour
{
    public SceneObject? fullScreen;
    public Text? adTitle, adCountdown;
    public SceneObject? banner, largeBanner;
    public SceneObject? review;
    public Graphic?[] starMarks = [];
    public SceneObject? consent;

    public Color starOn = Color.FromHex("#F2C94C"), starOff = Color.FromHex("#4A535F");

    /// <summary>The overlay of the calling runtime, if one was made.</summary>
    public static StandInOverlay? Of(Runtime rt) => rt.Services.Overlay.Exists() ? rt.Services.Overlay : null;

    protected override void OnCreated()
    {
        var services = Runtime.Current!.Services;
        if (services.Overlay.Exists() && services.Overlay != this)
        {
            Destroy(SceneObject);
            return;
        }
        services.Overlay = this;
        KeepAcrossLoads(SceneObject);
        Refresh();
    }

    protected override void OnStep() => Refresh();

    // Game code shows ads in its own frame step: the placeholder is up in the frame it was asked for.
    protected override void OnLateStep() => Refresh();

    public void Refresh()
    {
        var services = Runtime.Current!.Services;
        var ads = services.AdScreen;
        var ad = ads.Showing;
        fullScreen.SafeSetActive(ad is not null);
        if (ad is not null)
        {
            if (adTitle.Exists()) adTitle.Value = Title(ad.Kind);
            if (adCountdown.Exists()) adCountdown.Value = Countdown(ad);
        }
        banner.SafeSetActive(ads.ShowsBanner(standard: true));
        largeBanner.SafeSetActive(ads.ShowsBanner(standard: false));

        var store = services.ReviewScreen;
        review.SafeSetActive(store.IsShowing);
        for (int i = 0; i < starMarks.Length; i++)
            if (starMarks[i].Exists()) starMarks[i]!.Color = i < store.Stars ? starOn : starOff;
        consent.SafeSetActive(services.ConsentScreen.IsShowing);
    }

    public static string Title(FullScreenAdKind kind) => kind switch
    {
        FullScreenAdKind.Interstitial => "Interstitial ad (stand-in)",
        FullScreenAdKind.Rewarded => "Rewarded ad (stand-in)",
        _ => "App-open ad (stand-in)",
    };

    static string Countdown(AdPlatformStandIn.FullScreenStandIn ad)
    {
        int seconds = (int)MathF.Ceiling(ad.SecondsLeft);
        if (ad.Kind == FullScreenAdKind.Rewarded) return seconds > 0 ? $"Reward in {seconds} s" : "Reward earned";
        return seconds > 0 ? $"Ends in {seconds} s" : "Ad over";
    }
}
