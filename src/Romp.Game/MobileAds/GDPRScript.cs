using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The ad platform's consent flow at the start of its scene: update the consent information, load the form if
/// one is available and show it while consent is required. After the form closes a fresh one is loaded and held,
/// never shown again by this flow, so a player who leaves consent required is not asked in a loop.
/// </summary>
public sealed class GDPRScript : Behaviour
{
    [NonSerialized] public IConsentForm? _consentForm;

    [NonSerialized] bool shown;

    static IConsent Consent => Runtime.Current!.Services.Consent;

    protected override void OnStarted() => Consent.RequestInfoUpdate(new ConsentRequest(TagForUnderAgeOfConsent: false), OnConsentInfoUpdated);

    public void OnConsentInfoUpdated(string? error)
    {
        if (!this.Exists()) return;
        if (error is not null)
        {
            Runtime.Current!.Log.Warn("consent information not updated: " + error);
            return;
        }
        if (Consent.IsFormAvailable) LoadConsentForm();
    }

    public void LoadConsentForm() => Consent.LoadForm(OnLoadConsentForm);

    public void OnLoadConsentForm(IConsentForm? form, string? error)
    {
        if (!this.Exists()) return;
        if (error is not null)
        {
            Runtime.Current!.Log.Warn("consent form not loaded: " + error);
            return;
        }
        _consentForm = form;
        if (shown || Consent.Status != ConsentStatus.Required) return;
        shown = true;
        form!.Show(OnShowForm);
    }

    public void OnShowForm(string? error)
    {
        if (!this.Exists()) return;
        if (error is not null)
        {
            Runtime.Current!.Log.Warn("consent form not shown: " + error);
            return;
        }
        LoadConsentForm();
    }
}
