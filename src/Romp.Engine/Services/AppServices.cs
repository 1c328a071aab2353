using System.Diagnostics;

namespace Romp.Engine;

/// <summary>
/// What the game asks of the application around it: frame rate, orientation, quitting, opening
/// web addresses, one-off web requests, folder listings and notification permission.
/// </summary>
public sealed class AppServices(DebugLog log)
{
    const long MaxResponseBytes = 16 << 20;

    static readonly HttpClient SharedClient = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = Timeout.InfiniteTimeSpan, // each request carries its own deadline
        MaxResponseContentBufferSize = MaxResponseBytes,
    };

    /// <summary>Frames per second the window loop aims for; zero or less means unlimited.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The window loop follows it: portrait swaps the window to a portrait aspect.</summary>
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>Set by <see cref="Quit"/>; the window loop closes when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>When set, a quit the game asks for is logged and the game plays on (a random-input soak presses Quit too).</summary>
    public bool KeepRunningOnQuit { get; set; }

    public void Quit()
    {
        if (!QuitRequested) log.Info(KeepRunningOnQuit ? "quit requested; playing on" : "quit requested");
        if (!KeepRunningOnQuit) QuitRequested = true;
    }

    /// <summary>Hands an accepted address to the system; replace it in tests to capture launches.</summary>
    public Func<string, bool> Launcher { get; set; } = LaunchSystemOpener;

    /// <summary>Opens an absolute http or https address in the user's browser; anything else is refused.</summary>
    public bool OpenUrl(string address)
    {
        if (WebAddressProblem(address, out _) is { } reason)
        {
            log.Warn($"open address refused: {Quote(address)} ({reason})");
            return false;
        }
        try
        {
            if (Launcher(address)) return true;
            log.Error($"open address failed: {Quote(address)} (the opener did not start)");
        }
        catch (Exception e)
        {
            log.Error($"open address failed: {Quote(address)} ({e.Message})");
        }
        return false;
    }

    /// <summary>Starts one GET request; it never throws, failures end up in the operation's <c>Error</c>.</summary>
    public WebRequestOperation SendWebRequest(string url, TimeSpan timeout)
    {
        var problem = WebAddressProblem(url, out var address) is { } reason ? $"invalid address ({reason})"
            : timeout <= TimeSpan.Zero && timeout != Timeout.InfiniteTimeSpan ? "the timeout must be positive"
            : null;
        if (problem is null) return WebRequestOperation.Start(SharedClient, address!, timeout, log);
        log.Warn($"web request GET {Quote(url)} not sent: {problem}");
        return WebRequestOperation.Failed(url ?? "", problem);
    }

    /// <summary>The names of the folders directly inside <paramref name="path"/>, sorted, or an error message.</summary>
    public (IReadOnlyList<string> folders, string? error) ListSubfolders(string path)
    {
        string? error;
        try
        {
            var names = new DirectoryInfo(path).EnumerateDirectories().Select(d => d.Name).Order(StringComparer.Ordinal).ToArray();
            return (names, null);
        }
        catch (DirectoryNotFoundException) { error = $"folder not found: {path}"; }
        catch (UnauthorizedAccessException) { error = $"no permission to read folder: {path}"; }
        catch (Exception e) when (e is IOException or ArgumentException or System.Security.SecurityException)
        {
            error = $"cannot list folder {Quote(path)}: {e.Message}";
        }
        log.Warn(error);
        return ([], error);
    }

    public bool HasNotificationPermission { get; private set; }

    /// <summary>The desktop has no permission prompt: the request is granted at once.</summary>
    public void RequestNotificationPermission()
    {
        if (!HasNotificationPermission) log.Info("notification permission granted");
        HasNotificationPermission = true;
    }

    /// <summary>The longest address taken: browsers and servers stop somewhere about here, and a longer one is a mistake.</summary>
    public const int MaxWebAddressLength = 2048;

    /// <summary>The longest address quoted whole in a log line; longer ones are cut.</summary>
    const int MaxQuotedLength = 200;

    /// <summary>Whether <see cref="OpenUrl"/> would accept <paramref name="address"/>: an absolute http or https address of at most <see cref="MaxWebAddressLength"/> characters.</summary>
    public static bool IsWebAddress(string? address) => WebAddressProblem(address, out _) is null;

    /// <summary>Null when <paramref name="address"/> is an absolute http or https address, else what is wrong with it.</summary>
    static string? WebAddressProblem(string? address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(address)) return "empty";
        if (address.Length > MaxWebAddressLength) return $"longer than {MaxWebAddressLength} characters";
        if (address.Any(c => char.IsControl(c) || char.IsWhiteSpace(c))) return "contains spaces or control characters";
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return "not an absolute address";
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return $"scheme '{parsed.Scheme}' is not http or https";
        // Uri reads "http:\\host" as "http://host/"; only the plain "scheme://host" form is accepted.
        if (!address.StartsWith(parsed.Scheme + "://", StringComparison.OrdinalIgnoreCase)) return "not of the form scheme://host";
        uri = parsed;
        return null;
    }

    // Addresses come from content and the network: keep them from forging log lines or flooding the log.
    static string Quote(string? text)
    {
        if (text is null) return "null";
        var shown = DebugLog.OneLine(text.Take(MaxQuotedLength));
        return text.Length <= MaxQuotedLength ? $"'{shown}'" : $"'{shown}...' ({text.Length} characters)";
    }

    static bool LaunchSystemOpener(string address)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        using var process = Process.Start(start);
        return process is not null;
    }
}
