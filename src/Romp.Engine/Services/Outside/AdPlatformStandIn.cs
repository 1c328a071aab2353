namespace Romp.Engine;

/// <summary>
/// The ad platform's stand-in. Loads answer after a short unscaled delay with a placeholder ad; a shown
/// full-screen ad stays on the placeholder overlay until its Close is pressed. An interstitial and an app-open ad
/// count down <see cref="FullScreenSeconds"/>; a rewarded ad earns its reward when its countdown of
/// <see cref="RewardSeconds"/> ends, and nothing when closed before. Every impression is paid
/// <see cref="PaidMicros"/> of the test currency.
/// </summary>
public sealed class AdPlatformStandIn : IAdPlatform
{
    public const string Service = "ads";
    public const string AdapterName = "stand-in";
    public const long PaidMicros = 1_250_000;
    public const string TestCurrency = "XTS";
    public const float InitSeconds = 0.2f, LoadSeconds = 0.5f, BannerLoadSeconds = 0.3f;
    public const float FullScreenSeconds = 5f, RewardSeconds = 5f;

    /// <summary>An app-open ad older than this no longer shows.</summary>
    public static readonly TimeSpan AppOpenLifetime = TimeSpan.FromHours(4);

    readonly OutsideServices services;
    readonly List<BannerStandIn> banners = new();

    internal AdPlatformStandIn(OutsideServices services) => this.services = services;

    /// <summary>The full-screen ad on the overlay now, or null.</summary>
    public FullScreenStandIn? Showing { get; private set; }

    /// <summary>Banners with an ad loaded into them, in the order they loaded.</summary>
    public IEnumerable<IBannerView> ShownBanners => banners.Where(b => b.IsLoaded);

    /// <summary>Whether a loaded banner of the standard size (or of a larger one) shows; the overlay asks every frame, so this makes no list.</summary>
    public bool ShowsBanner(bool standard)
    {
        foreach (var b in banners)
            if (b.IsLoaded && (b.Size == BannerSize.Standard) == standard) return true;
        return false;
    }

    public bool Initialized { get; private set; }

    void Write(string what) => services.Journal.Write(Service, what);

    public void RaiseEventsOnMainThread() => Write("events on main thread");

    public void Initialize(Action<IReadOnlyList<KeyValuePair<string, AdapterState>>> done)
    {
        Write("initialize");
        services.After(services.Switches.Delay(InitSeconds), () =>
        {
            // Offline, the adapter cannot reach its network and reports itself not ready.
            var state = services.Switches.Offline ? AdapterState.NotReady : AdapterState.Ready;
            Initialized = true;
            Write($"initialized: {AdapterName}={state}");
            done([new(AdapterName, state)]);
        });
    }

    public IBannerView CreateBanner(string unitId, BannerSize size)
    {
        Write($"create banner {size} id={unitId}");
        var banner = new BannerStandIn(this, unitId ?? "", size);
        banners.Add(banner);
        return banner;
    }

    public void Load(FullScreenAdKind kind, string unitId, AdRequest request, Action<IFullScreenAd?, string?> done)
    {
        unitId ??= "";
        Write($"load {kind} id={unitId} keywords={string.Join("|", request.Keywords)}");
        services.After(services.Switches.Delay(LoadSeconds), () =>
        {
            var error = LoadError(unitId);
            if (error is not null)
            {
                Write($"{kind} load failed: {error}");
                done(null, error);
                return;
            }
            Write($"{kind} loaded");
            done(new FullScreenStandIn(this, kind, unitId, services.UtcNow), null);
        });
    }

    string? LoadError(string unitId) =>
        unitId.Length == 0 ? "the ad unit id is empty" : !Initialized ? "the platform is not initialized" : services.Switches.RequestError;

    /// <summary>The overlay's Close button: the ad on screen closes, earning nothing more.</summary>
    public void CloseShowing() => Showing?.Close();

    /// <summary>Counts the ad on screen down; run by the services each frame on unscaled time.</summary>
    internal void Tick(float unscaledDelta) => Showing?.Tick(unscaledDelta);

    void Paid(Action<AdValue>? paid) => paid?.Invoke(new AdValue(PaidMicros, TestCurrency, AdapterName));

    internal sealed class BannerStandIn(AdPlatformStandIn platform, string unitId, BannerSize size) : IBannerView
    {
        int loads;

        public string UnitId { get; } = unitId;
        public BannerSize Size { get; } = size;
        public bool IsLoaded { get; private set; }
        public bool IsDestroyed { get; private set; }

        public event Action? Loaded;
        public event Action<string>? LoadFailed;
        public event Action<AdValue>? Paid;

        public void Load(AdRequest request)
        {
            if (IsDestroyed) return;
            platform.Write($"load banner {Size} id={UnitId} keywords={string.Join("|", request.Keywords)}");
            int load = ++loads;
            var services = platform.services;
            services.After(services.Switches.Delay(BannerLoadSeconds), () =>
            {
                if (IsDestroyed || load != loads) return;
                if (platform.LoadError(UnitId) is { } error)
                {
                    platform.Write($"banner {Size} load failed: {error}");
                    LoadFailed?.Invoke(error);
                    return;
                }
                IsLoaded = true;
                platform.Write($"banner {Size} loaded; paid {PaidMicros} {TestCurrency}");
                Loaded?.Invoke();
                platform.Paid(Paid);
            });
        }

        public void Destroy()
        {
            if (IsDestroyed) return;
            IsDestroyed = true;
            IsLoaded = false;
            platform.banners.Remove(this);
            platform.Write($"destroy banner {Size}");
        }
    }

    /// <summary>One loaded full-screen ad: ready, then on screen, then closed; or destroyed.</summary>
    public sealed class FullScreenStandIn : IFullScreenAd
    {
        readonly AdPlatformStandIn platform;
        readonly DateTime loadedAt;
        Action? onReward;
        bool destroyOnClose;

        internal FullScreenStandIn(AdPlatformStandIn platform, FullScreenAdKind kind, string unitId, DateTime loadedAt)
        {
            this.platform = platform;
            Kind = kind;
            UnitId = unitId;
            this.loadedAt = loadedAt;
        }

        public enum Phase { Ready, OnScreen, Closed, Destroyed }

        public FullScreenAdKind Kind { get; }
        public string UnitId { get; }
        public Phase State { get; private set; }

        /// <summary>Unscaled seconds left of the countdown on screen.</summary>
        public float SecondsLeft { get; private set; }

        public bool RewardEarned { get; private set; }

        public event Action? Opened;
        public event Action? Impression;
        public event Action? Clicked;
        public event Action? Closed;
        public event Action<string>? FailedToOpen;
        public event Action<AdValue>? Paid;

        bool Expired => Kind == FullScreenAdKind.AppOpen && platform.services.UtcNow - loadedAt >= AppOpenLifetime;

        public bool CanShow() => State == Phase.Ready && !Expired;

        public void Show(Action? reward = null)
        {
            platform.Write($"show {Kind}");
            var services = platform.services;
            string? error = State != Phase.Ready ? $"the ad is {State}, not ready"
                : Expired ? "the ad has expired"
                : platform.Showing is not null ? "another full-screen ad is showing"
                : null;
            if (error is not null)
            {
                services.Post(() =>
                {
                    platform.Write($"{Kind} failed to open: {error}");
                    FailedToOpen?.Invoke(error);
                });
                return;
            }
            State = Phase.OnScreen;
            platform.Showing = this;
            onReward = reward;
            SecondsLeft = Kind == FullScreenAdKind.Rewarded ? RewardSeconds : FullScreenSeconds;
            services.Post(() =>
            {
                platform.Write($"{Kind} opened; impression; paid {PaidMicros} {TestCurrency}");
                Opened?.Invoke();
                Impression?.Invoke();
                platform.Paid(Paid);
            });
        }

        internal void Tick(float unscaledDelta)
        {
            if (State != Phase.OnScreen || SecondsLeft <= 0f) return;
            SecondsLeft = Math.Max(0f, SecondsLeft - unscaledDelta);
            if (SecondsLeft > 0f || Kind != FullScreenAdKind.Rewarded || RewardEarned) return;
            RewardEarned = true;
            platform.Write($"{Kind} reward earned");
            // The reward comes while the ad is still on screen, as a real rewarded ad gives it.
            var reward = onReward;
            if (reward is not null) platform.services.Post(reward);
        }

        /// <summary>A tap on the placeholder itself, as on the advertiser's link; nothing is opened.</summary>
        public void Click()
        {
            if (State != Phase.OnScreen) return;
            platform.Write($"{Kind} clicked");
            Clicked?.Invoke();
        }

        internal void Close()
        {
            if (State != Phase.OnScreen) return;
            State = destroyOnClose ? Phase.Destroyed : Phase.Closed;
            if (platform.Showing == this) platform.Showing = null;
            platform.Write(Kind == FullScreenAdKind.Rewarded && !RewardEarned ? $"{Kind} closed early, no reward" : $"{Kind} closed");
            platform.services.Post(() => Closed?.Invoke());
        }

        /// <summary>Releases the ad; one on screen stays there until the player closes it, and still reports its close.</summary>
        public void Destroy()
        {
            if (State == Phase.Destroyed || destroyOnClose) return;
            platform.Write($"destroy {Kind}");
            if (State == Phase.OnScreen) destroyOnClose = true;
            else State = Phase.Destroyed;
        }
    }
}
