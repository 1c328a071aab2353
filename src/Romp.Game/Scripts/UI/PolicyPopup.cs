using Romp.Engine;

namespace Romp.Game;

/// <summary>The first-run policy screen: shown until the player has read the policy and agreed; the agreement is stored at once.</summary>
public sealed class PolicyPopup : Behaviour
{
    public const string PolicyKey = "Policy";

    public SceneObject? policyScreen;
    public SceneObject? tickRead;
    public Button? agree;

    protected override void OnStarted()
    {
        if (!Runtime.Current!.Settings.HasKey(PolicyKey)) policyScreen.SafeSetActive(true);
    }

    public void ReadPolicy()
    {
        if (agree.Exists()) agree.Interactable = true;
        tickRead.SafeSetActive(true);
    }

    public void Agree()
    {
        var settings = Runtime.Current!.Settings;
        settings.SetString(PolicyKey, "p");
        settings.Save();
        policyScreen.SafeSetActive(false);
    }
}
