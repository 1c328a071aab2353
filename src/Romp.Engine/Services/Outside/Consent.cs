namespace Romp.Engine;

public enum ConsentStatus { Unknown = 0, NotRequired = 1, Required = 2, Obtained = 3 }

/// <summary>Parameters of a consent-information update.</summary>
public sealed record ConsentRequest(bool TagForUnderAgeOfConsent);

/// <summary>The ad platform's consent facility: update the consent information, then load and show its form.</summary>
public interface IConsent
{
    void RequestInfoUpdate(ConsentRequest request, Action<string?> done);
    bool IsFormAvailable { get; }
    ConsentStatus Status { get; }
    void LoadForm(Action<IConsentForm?, string?> done);
}

public interface IConsentForm
{
    /// <summary>Shows the form; <paramref name="done"/> runs when the player has answered it.</summary>
    void Show(Action<string?> done);
}

/// <summary>
/// The consent stand-in. Consent is required until the player answers the form (Consent or Don't, shown on the
/// placeholder overlay); the answer is kept in the stored settings, as the platform keeps it on the device.
/// </summary>
public sealed class ConsentStandIn : IConsent
{
    public const string Service = "consent";
    /// <summary>The stored setting where the stand-in keeps the player's answer (1 consented, 0 declined).</summary>
    public const string AnswerKey = "ServiceConsentAnswer";
    public const float AnswerSeconds = 0.3f;
    readonly OutsideServices services;
    bool updated;
    Action<string?>? answering;

    internal ConsentStandIn(OutsideServices services) => this.services = services;

    public bool IsFormAvailable => updated;

    /// <summary>Whether the form is on screen.</summary>
    public bool IsShowing => answering is not null;

    public ConsentStatus Status =>
        !updated ? ConsentStatus.Unknown : services.Host.Settings.HasKey(AnswerKey) ? ConsentStatus.Obtained : ConsentStatus.Required;

    public void RequestInfoUpdate(ConsentRequest request, Action<string?> done)
    {
        services.Journal.Write(Service, $"update info under-age={request.TagForUnderAgeOfConsent}");
        services.After(services.Switches.Delay(AnswerSeconds), () =>
        {
            var error = services.Switches.RequestError;
            if (error is null) updated = true;
            services.Journal.Write(Service, error is null ? $"info updated: {Status}" : $"update failed: {error}");
            done(error);
        });
    }

    public void LoadForm(Action<IConsentForm?, string?> done)
    {
        services.Journal.Write(Service, "load form");
        services.After(services.Switches.Delay(AnswerSeconds), () =>
        {
            var error = !updated ? "the consent information is not updated" : services.Switches.RequestError;
            services.Journal.Write(Service, error is null ? "form loaded" : $"form load failed: {error}");
            done(error is null ? new Form(this) : null, error);
        });
    }

    /// <summary>The player's answer on the form: Consent or Don't. Either one is an answer, so consent is obtained.</summary>
    public void Answer(bool consent)
    {
        if (answering is not { } done) return;
        answering = null;
        var settings = services.Host.Settings;
        settings.SetInt(AnswerKey, consent ? 1 : 0);
        settings.Save();
        services.Journal.Write(Service, consent ? "answered: consent" : "answered: don't");
        services.Post(() => done(null));
    }

    sealed class Form(ConsentStandIn owner) : IConsentForm
    {
        bool shown;

        public void Show(Action<string?> done)
        {
            owner.services.Journal.Write(Service, "show form");
            string? error = shown ? "the form was shown already" : owner.answering is not null ? "a form is showing already" : null;
            if (error is not null)
            {
                owner.services.Post(() => done(error));
                return;
            }
            shown = true;
            owner.answering = done;
        }
    }
}
