/*
 * A button press asks MobileAdsScript for a rewarded ad, and the callback passed along adds the
 * coins to GameManager's gold, refreshes the money text and hides the panel. If no ad is shown, a
 * routine displays the failure status for two seconds instead.
 */
using System.Collections;
using System.Globalization;
using Romp.Engine;

namespace Romp.Game;

/// <summary>The campaign's free gold: a rewarded ad adds <see cref="coinPlus"/> to the battle's budget and closes the panel.</summary>
public sealed class GrantMoneyRomparena : Behaviour
{
    public SceneObject? panel;
    public Text? moneyTxt, statusAds, coinPlusText;
    public Button? grantCointBtn;
    public float coinPlus = 250f;

    protected override void OnStarted()
    {
        grantCointBtn?.OnClick.AddListener(GrantMoneyAds);
        InitUI();
    }

    protected override void OnEnabled()
    {
        if (statusAds.Exists()) statusAds.Value = "";
    }

    public void InitUI()
    {
        // The cast drops any fraction from the label, so 250f reads "+ 250", while GrantMoney adds
        // the float as it is.
        if (coinPlusText.Exists()) coinPlusText.Value = "+ " + ((int)coinPlus).ToString(CultureInfo.InvariantCulture);
    }

    public void GrantMoneyAds()
    {
        bool shown = MobileAdsScript.Instance is { } ads && ads.ShowRewarded(this, () =>
        {
            GrantMoney(coinPlus);
            panel.SafeSetActive(false);
        });
        // False covers both a missing ad service and a ShowRewarded call that reported no ad.
        if (!shown) StartRoutine(DelayShowStatus());
    }

    public IEnumerator DelayShowStatus()
    {
        if (statusAds.Exists()) statusAds.Value = AdsSandbox.FailedStatus;
        // Unscaled time lets the message clear even while game time is stopped.
        yield return new WaitUnscaledSeconds(2f);
        if (statusAds.Exists()) statusAds.Value = "";
    }

    public void GrantMoney(float coins)
    {
        if (!GameManager.Instance.Exists()) return;
        GameManager.Instance.gold += coins;
        ShowCoins();
    }

    public void ShowCoins()
    {
        if (moneyTxt.Exists() && GameManager.Instance.Exists()) moneyTxt.Value = GameManager.Instance.gold.ToString(CultureInfo.InvariantCulture);
    }
}
