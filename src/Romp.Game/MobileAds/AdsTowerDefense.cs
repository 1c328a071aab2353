using Romp.Engine;

namespace Romp.Game;

/// <summary>Tower attack's interstitial button: only the button lockout is tested here; the service checks the ad itself.</summary>
public sealed class AdsTowerDefense : Behaviour
{
    public void OnInterAdsClick()
    {
        if (MobileAdsScript.Instance is { canBtnShowAds: true } ads) ads.ShowInterstitialAd();
    }
}
