namespace Romp.Engine;

/// <summary>An ad-revenue record: where the revenue came from, how much in which currency, and which ad network.</summary>
public sealed record AdRevenue(string Source, double Revenue, string Currency, string Network);

/// <summary>An attribution service: started with the app's token, it records events by 6-character token and ad revenue.</summary>
public interface IAttribution
{
    void Start(string appToken);
    void TrackEvent(string eventToken);
    void TrackAdRevenue(AdRevenue revenue);
}

/// <summary>The attribution stand-in: it only writes what it is told to the journal (the app token masked).</summary>
public sealed class AttributionStandIn : IAttribution
{
    public const string Service = "attribution";
    readonly OutsideServices services;

    internal AttributionStandIn(OutsideServices services) => this.services = services;

    public string? AppToken { get; private set; }

    public void Start(string appToken)
    {
        AppToken = appToken;
        services.Journal.Write(Service, $"start token={OutsideServices.Masked(appToken)}");
    }

    public void TrackEvent(string eventToken) => services.Journal.Write(Service, $"event {eventToken}");

    public void TrackAdRevenue(AdRevenue r) =>
        services.Journal.Write(Service, FormattableString.Invariant($"revenue {r.Source} {r.Revenue} {r.Currency} network={r.Network}"));
}
