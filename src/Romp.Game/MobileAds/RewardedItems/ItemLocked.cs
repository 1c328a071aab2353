using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The lock over an item's spawn button while the item is not unlocked; its button opens the shared watch-ad
/// panel for the item. Once unlocked the overlay hides itself and stops looking.
/// </summary>
public sealed class ItemLocked : Behaviour
{
    public string itemName = "";
    public Button? showPanelWatchAds;
    public SceneObject? panelAds;

    protected override void OnStarted() => showPanelWatchAds?.OnClick.AddListener(ShowPanelAds);

    // Checked in the frame step, before the frame is drawn, so an unlocked item never flashes its lock.
    protected override void OnStep()
    {
        if (ItemManager.Instance is { } items && items.IsItemUnlocked(itemName)) SceneObject.SetActive(false);
    }

    public void ShowPanelAds()
    {
        panelAds.SafeSetActive(true);
        panelAds?.GetComponent<PanelAds>()?.SetItemName(itemName);
    }
}
