using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The connectivity check, once per start of its scene: on a failure its panel comes up and the game stops a
/// second of game time later; Try again reloads the loading screen at normal speed. The address is configuration
/// (the stored string <see cref="AddressKey"/>, an https address); with none the check answers "online" at once.
/// </summary>
public sealed class ErrorNetwork : Behaviour
{
    public const string AddressKey = "ConnectivityCheckAddress";
    public const string LoadingScene = "LoadingScreen";

    public SceneObject? errNetworkPanel;

    protected override void OnStarted()
    {
        Runtime.Current!.Time.TimeScale = 1f;
        errNetworkPanel.SafeSetActive(false);
        StartRoutine(CheckInternetConnection());
    }

    public IEnumerator CheckInternetConnection()
    {
        var rt = Runtime.Current!;
        bool done = false;
        string? error = null;
        rt.Services.Connectivity.Check(rt.Settings.GetString(AddressKey, ""), e => (done, error) = (true, e));
        yield return new WaitUntil(() => done);
        if (error is null) yield break;
        rt.Log.Info("connectivity check failed: " + error);
        errNetworkPanel.SafeSetActive(true);
        StartRoutine(DelayTimeScale());
    }

    public IEnumerator DelayTimeScale()
    {
        yield return new WaitSeconds(1f);
        Runtime.Current!.Time.TimeScale = 0f;
    }

    public void TryAgain()
    {
        var rt = Runtime.Current!;
        rt.Time.TimeScale = 1f;
        rt.Scenes.Load(LoadingScene);
    }
}
