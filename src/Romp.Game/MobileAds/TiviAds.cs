using Romp.Engine;

namespace Romp.Game;

/// <summary>The TV-styled ad panel: whenever it goes away its status clears and the rewarded ad is asked for afresh.</summary>
public sealed class TiviAds : Behaviour
{
    public Text? statusAds;

    protected override void OnDisabled()
    {
        if (statusAds.Exists()) statusAds.Value = "";
        MobileAdsScript.Instance?.LoadRewardedAd();
    }
}
