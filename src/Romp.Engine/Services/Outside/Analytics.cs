namespace Romp.Engine;

public enum DependencyStatus { Available = 0, UnavailableDisabled = 1, UnavailableInvalid = 2, UnavailableMissing = 3, UnavailableOther = 5 }

/// <summary>The handle of the analytics service's default app.</summary>
public sealed record AnalyticsApp(string Name);

/// <summary>
/// An analytics service with crash reports and push messages. Its dependency check is a task that, as with the
/// real service, may finish on another thread; the push events may come on any thread.
/// </summary>
public interface IAnalytics
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
    AnalyticsApp DefaultApp { get; }
    bool ReportUncaughtExceptionsAsFatal { get; set; }
    void SetCollectionEnabled(bool enabled);
    event Action<string>? TokenReceived;
    event Action<string>? MessageReceived;
}

/// <summary>
/// The analytics stand-in: the dependency check finishes on a worker thread (available, or unavailable under the
/// fail switch); collection switched on hands out a made-up push token once, on the main thread.
/// </summary>
public sealed class AnalyticsStandIn : IAnalytics
{
    public const string Service = "analytics";
    readonly OutsideServices services;
    bool tokenSent;

    internal AnalyticsStandIn(OutsideServices services) => this.services = services;

    public AnalyticsApp DefaultApp { get; } = new("[DEFAULT]");
    public bool CollectionEnabled { get; private set; }

    /// <summary>The thread that last switched collection, so a test can see where the game's start-up ran.</summary>
    public int CollectionSwitchedOnThread { get; private set; }

    public bool ReportUncaughtExceptionsAsFatal
    {
        get;
        set
        {
            field = value;
            services.Journal.Write(Service, $"crash reports: uncaught as fatal={value}");
        }
    } = true;

    public event Action<string>? TokenReceived;
    public event Action<string>? MessageReceived;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        services.Journal.Write(Service, "check dependencies");
        var status = services.Switches.Fail ? DependencyStatus.UnavailableOther : DependencyStatus.Available;
        return Task.Run(() => status);
    }

    public void SetCollectionEnabled(bool enabled)
    {
        CollectionEnabled = enabled;
        CollectionSwitchedOnThread = Environment.CurrentManagedThreadId;
        services.Journal.Write(Service, $"collection enabled={enabled}");
        if (!enabled || tokenSent || services.Switches.RequestError is not null) return;
        tokenSent = true;
        services.After(services.Switches.Delay(0.5f), () =>
        {
            services.Journal.Write(Service, "push token received");
            TokenReceived?.Invoke("stand-in-push-token");
        });
    }

    /// <summary>Delivers a push message from <paramref name="sender"/>, as the service would; for tests.</summary>
    public void Receive(string sender) => services.Post(() =>
    {
        services.Journal.Write(Service, $"message from {sender}");
        MessageReceived?.Invoke(sender);
    });
}
