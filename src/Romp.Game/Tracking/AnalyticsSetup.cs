using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Starts the analytics, crash-report and push-message service once, and asks for the notification
/// permission. The first set-up is kept across loads; a later copy (the loading screen visited again) removes
/// itself, so the service is started once a run. The dependency check finishes on a worker thread: its result is
/// handed to the main thread before anything acts on it.
/// </summary>
public sealed class AnalyticsSetup : Behaviour
{
    public static AnalyticsSetup? Instance { get => registered.Value; set => registered.Value = value; }

    static readonly RuntimeLocal<AnalyticsSetup?> registered = new();

    /// <summary>The service's default app, once the dependency check found it available.</summary>
    [NonSerialized] public AnalyticsApp? app;

    protected override void OnCreated() => KeptInstance.Register(registered, this);

    protected override void OnStarted()
    {
        if (Instance != this) return;
        var services = Runtime.Current!.Services;
        services.Analytics.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            var status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
            services.Post(() => OnDependencies(status));
        }, TaskScheduler.Default);
    }

    void OnDependencies(DependencyStatus status)
    {
        if (!this.Exists()) return;
        var rt = Runtime.Current!;
        var analytics = rt.Services.Analytics;
        if (status != DependencyStatus.Available)
            rt.Log.Warn($"Could not resolve all analytics dependencies: {status} ({(int)status})");
        else
        {
            app = analytics.DefaultApp;
            analytics.ReportUncaughtExceptionsAsFatal = false;
        }
        analytics.SetCollectionEnabled(true);
        analytics.TokenReceived += OnTokenReceived;
        analytics.MessageReceived += OnMessageReceived;
        if (!rt.App.HasNotificationPermission) rt.App.RequestNotificationPermission();
    }

    // The token is never written out.
    void OnTokenReceived(string token) => Runtime.Current?.Log.Info("Received a push registration token");

    void OnMessageReceived(string sender) => Runtime.Current?.Log.Info("Received a new message from: " + sender);
}
