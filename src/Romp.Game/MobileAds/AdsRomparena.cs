using Romp.Engine;

namespace Romp.Game;

/// <summary>The campaign arena's ad rules: the preload at start, and an interstitial button under the button lockout.</summary>
public sealed class AdsRomparena : Behaviour
{
    protected override void OnStarted() => StartRoutine(AdsSandbox.DelayLoadAds());

    public void OnInterAdsClick()
    {
        if (MobileAdsScript.Instance is not { } ads) return;
        if (!MobileAdsScript.Ready(ads.interstitialAd) || !ads.canBtnShowAds) return;
        try { ads.ShowInterstitialAd(); }
        catch (Exception e) { Runtime.Current!.Log.Warn("the interstitial could not be shown: " + e.Message); }
        ads.DelayBtnOnClick();
    }
}
