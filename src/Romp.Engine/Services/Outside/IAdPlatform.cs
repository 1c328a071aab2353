namespace Romp.Engine;

public enum AdapterState { NotReady = 0, Ready = 1 }

public enum FullScreenAdKind { Interstitial, Rewarded, AppOpen }

public enum BannerSize
{
    /// <summary>The standard strip.</summary>
    Standard,
    /// <summary>The medium rectangle.</summary>
    MediumRectangle,
}

/// <summary>What one paid impression earned: micro-units of a currency, and the ad source that served it.</summary>
public readonly record struct AdValue(long Micros, string CurrencyCode, string AdSourceName);

/// <summary>An ad request; its keywords say what the ad is for.</summary>
public sealed record AdRequest(IReadOnlyList<string> Keywords)
{
    public static AdRequest With(params string[] keywords) => new(keywords);
}

/// <summary>
/// A mobile advertising platform: initialisation with a status per adapter, banner views, and full-screen
/// interstitial, rewarded and app-open ads loaded by ad-unit id. Every completion and event reaches the game on
/// the main thread.
/// </summary>
public interface IAdPlatform
{
    /// <summary>Asks for every event on the main thread (the only way this platform delivers them).</summary>
    void RaiseEventsOnMainThread();

    /// <summary>Starts the platform; <paramref name="done"/> gets each adapter's name and state, in order.</summary>
    void Initialize(Action<IReadOnlyList<KeyValuePair<string, AdapterState>>> done);

    /// <summary>A new, unloaded banner view at the bottom centre of the screen.</summary>
    IBannerView CreateBanner(string unitId, BannerSize size);

    /// <summary>Loads a full-screen ad; <paramref name="done"/> gets the ad, or null and the error's text.</summary>
    void Load(FullScreenAdKind kind, string unitId, AdRequest request, Action<IFullScreenAd?, string?> done);
}

public interface IBannerView
{
    string UnitId { get; }
    BannerSize Size { get; }
    bool IsLoaded { get; }
    bool IsDestroyed { get; }

    /// <summary>Loads an ad into the view; a loaded banner shows itself.</summary>
    void Load(AdRequest request);
    void Destroy();

    event Action? Loaded;
    event Action<string>? LoadFailed;
    event Action<AdValue>? Paid;
}

public interface IFullScreenAd
{
    FullScreenAdKind Kind { get; }
    string UnitId { get; }

    /// <summary>Whether <see cref="Show"/> would put the ad on screen now.</summary>
    bool CanShow();

    /// <summary>Shows the ad; a rewarded ad calls <paramref name="onReward"/> once the reward is earned.</summary>
    void Show(Action? onReward = null);
    void Destroy();

    event Action? Opened;
    event Action? Impression;
    event Action? Clicked;
    event Action? Closed;
    event Action<string>? FailedToOpen;
    event Action<AdValue>? Paid;
}
