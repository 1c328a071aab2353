using Romp.Engine;

namespace Romp.Game;

/// <summary>The main menu's ad rules: a fresh interstitial is asked for each time the menu starts; its button shows one under both gates.</summary>
public sealed class AdsMain : Behaviour
{
    protected override void OnStarted() => MobileAdsScript.Instance?.LoadInterstitialAd();

    public void ShowInterstitialAd()
    {
        if (MobileAdsScript.Instance is not { } ads) return;
        if (!MobileAdsScript.Ready(ads.interstitialAd) || !ads.canBtnShowAds || !ads.canShowAds) return;
        ads.ShowInterstitialAd();
        ads.DelayBtnOnClick();
    }
}
