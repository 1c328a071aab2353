using Romp.Engine;

namespace Romp.Game;

/// <summary>The seasonal gift: shown until it is claimed once; the claim is stored as "ChrismatGift" = 1.</summary>
public sealed class ChrismasGift : Behaviour
{
    public const string ClaimedKey = "ChrismatGift";

    /// <summary>The gift's layer: its icon and its panel.</summary>
    public SceneObject? raycastTarget;
    public SceneObject? giftIcon, giftUI;

    protected override void OnStarted()
    {
        if (Runtime.Current!.Settings.GetInt(ClaimedKey) == 0) raycastTarget.SafeSetActive(true);
    }

    /// <summary>Opens the gift; the banner goes first, and trouble there never keeps the gift shut.</summary>
    public void OnClickGift()
    {
        try { MobileAdsScript.Instance?.DestroyBannerAd(); }
        catch (Exception e) { Runtime.Current!.Log.Warn("the banner could not be removed for the gift: " + e.Message); }
        giftIcon.SafeSetActive(false);
        giftUI.SafeSetActive(true);
    }

    public void OnClaimClick()
    {
        raycastTarget.SafeSetActive(false);
        var settings = Runtime.Current!.Settings;
        settings.SetInt(ClaimedKey, 1);
        settings.Save();
    }
}
