using System.Collections.Concurrent;

namespace Romp.Engine;

/// <summary>
/// The outside services the game talks to (ads, attribution, analytics, store review, consent, connectivity)
/// and the queue that hands their answers to the game. Nothing here reaches a real provider: each service is a
/// local stand-in with the operations and events of the real thing. Every answer, also one that finishes on
/// another thread, is delivered on the main thread before the frame step (<see cref="BeforeStep"/>), and
/// every call and event is written to <see cref="Journal"/>.
/// </summary>
public sealed class OutsideServices : RuntimeSystem
{
    readonly ConcurrentQueue<Action> posted = new();
    readonly List<(double due, long order, Action action)> timers = new();
    readonly List<(double due, long order, Action action)> dueNow = new();
    long nextOrder;
    AdPlatformStandIn? ads;
    AttributionStandIn? attribution;
    AnalyticsStandIn? analytics;
    StoreReviewStandIn? review;
    ConsentStandIn? consent;
    ConnectivityProbe? connectivity;

    internal OutsideServices(ServiceSwitches switches, Func<long> frame)
    {
        Switches = switches;
        Journal = new ServiceJournal(frame);
    }

    public ServiceSwitches Switches { get; }
    public ServiceJournal Journal { get; }

    public IAdPlatform Ads => ads ??= new AdPlatformStandIn(this);
    public IAttribution Attribution => attribution ??= new AttributionStandIn(this);
    public IAnalytics Analytics => analytics ??= new AnalyticsStandIn(this);
    public IStoreReview Review => review ??= new StoreReviewStandIn(this);
    public IConsent Consent => consent ??= new ConsentStandIn(this);
    public IConnectivityProbe Connectivity => connectivity ??= new ConnectivityProbe(this);

    /// <summary>What the stand-ins show the player now; the placeholder overlay draws it.</summary>
    public AdPlatformStandIn AdScreen => (AdPlatformStandIn)Ads;
    public StoreReviewStandIn ReviewScreen => (StoreReviewStandIn)Review;
    public ConsentStandIn ConsentScreen => (ConsentStandIn)Consent;

    /// <summary>The placeholder overlay that shows the stand-ins, kept across loads once made.</summary>
    public StandInOverlay? Overlay { get; internal set; }

    internal DebugLog Log => Runtime.Log;
    internal DateTime UtcNow => Runtime.Time.UtcNow;
    internal Runtime Host => Runtime;

    /// <summary>Runs <paramref name="action"/> on the main thread in the next frame step; safe from any thread.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>Runs <paramref name="action"/> in the first frame step at least <paramref name="seconds"/> unscaled seconds from now.</summary>
    public void After(float seconds, Action action) =>
        timers.Add((Runtime.Time.UnscaledTimeSinceStart + Math.Max(0f, seconds), nextOrder++, action));

    /// <summary>Unscaled seconds of this frame; the ad countdowns run on it.</summary>
    internal float UnscaledDelta => Runtime.Time.UnscaledDeltaTime;

    protected internal override void BeforeStep()
    {
        while (posted.TryDequeue(out var action)) Deliver(action);
        double now = Runtime.Time.UnscaledTimeSinceStart;
        dueNow.Clear();
        for (int i = timers.Count - 1; i >= 0; i--)
        {
            if (timers[i].due > now + 1e-6) continue;
            dueNow.Add(timers[i]);
            timers.RemoveAt(i);
        }
        dueNow.Sort((a, b) => a.due != b.due ? a.due.CompareTo(b.due) : a.order.CompareTo(b.order));
        foreach (var (_, _, action) in dueNow) Deliver(action);
        ads?.Tick(UnscaledDelta);
    }

    /// <summary>A callback of the game that throws is logged; the other answers still arrive.</summary>
    void Deliver(Action action)
    {
        try { action(); }
        catch (Exception e) { Runtime.Log.Error($"outside service callback failed: {e}"); }
    }

    /// <summary>A token or key written to the journal or the log: its first four characters, the rest masked.</summary>
    public static string Masked(string? secret) =>
        string.IsNullOrEmpty(secret) ? "(none)" : secret.Length <= 4 ? new string('*', secret.Length) : secret[..4] + new string('*', secret.Length - 4);
}
