/*
 * ItemLocked activates this panel and then calls SetItemName, which must come before the ad button
 * is of use: with an empty name a press only shows the failure status. The reward callback stores
 * the unlock through ItemManager, and ItemLocked, which checks that store in its frame step, then
 * hides its overlay.
 */
using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>The shared watch-ad panel of the locked items: a rewarded ad unlocks the item it names, for good.</summary>
public sealed class PanelAds : Behaviour
{
    public string itemName = "";
    public Text? textBox, statusAds;
    public Button? AdsBtn, hideAds;

    protected override void OnStarted()
    {
        hideAds?.OnClick.AddListener(HidePanel);
        AdsBtn?.OnClick.AddListener(RewardAdsItem);
    }

    protected override void OnEnabled()
    {
        if (statusAds.Exists()) statusAds.Value = "";
    }

    public void SetItemName(string name)
    {
        itemName = name;
        if (textBox.Exists()) textBox.Value = name + " is locked, unlock?";
    }

    public void RewardAdsItem()
    {
        // The callback runs later, so it captures this copy; a SetItemName call in between cannot
        // change which item is unlocked.
        string item = itemName;
        bool shown = item.Length > 0 && MobileAdsScript.Instance is { } ads && ads.ShowRewarded(this, () =>
        {
            ItemManager.Instance?.UnlockItem(item);
            HidePanel();
        });
        if (!shown) StartRoutine(DelayShowStatus());
    }

    public IEnumerator DelayShowStatus()
    {
        if (statusAds.Exists()) statusAds.Value = AdsSandbox.FailedStatus;
        yield return new WaitSeconds(2f);
        if (statusAds.Exists()) statusAds.Value = "";
    }

    public void HidePanel() => SceneObject.SetActive(false);
}
