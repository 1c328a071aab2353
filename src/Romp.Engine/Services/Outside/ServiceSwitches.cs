namespace Romp.Engine;

/// <summary>
/// How the outside-service stand-ins behave: answering, failing every request, slow, or without a network.
/// Tests flip the flags; the environment variable <c>ROMP_SERVICES</c> sets them at start (comma-separated
/// words <c>offline</c>, <c>fail</c>, <c>slow</c>).
/// </summary>
public sealed class ServiceSwitches
{
    public const string EnvironmentVariable = "ROMP_SERVICES";

    /// <summary>No network: every request fails and the connectivity check reports an error.</summary>
    public bool Offline { get; set; }

    /// <summary>Every load and request fails with an error from the service.</summary>
    public bool Fail { get; set; }

    /// <summary>Every answer takes <see cref="SlowFactor"/> times as long.</summary>
    public bool Slow { get; set; }

    public const float SlowFactor = 8f;

    /// <summary>Seconds of unscaled time an answer takes that normally takes <paramref name="seconds"/>.</summary>
    public float Delay(float seconds) => Slow ? seconds * SlowFactor : seconds;

    /// <summary>The error a request meets now, or null when it goes through.</summary>
    public string? RequestError => Offline ? "no network connection" : Fail ? "the service answered with an error" : null;

    /// <summary>Reads the words of <paramref name="text"/>; an unknown word is logged once and ignored.</summary>
    public static ServiceSwitches Parse(string? text, DebugLog log)
    {
        var switches = new ServiceSwitches();
        if (string.IsNullOrWhiteSpace(text)) return switches;
        var unknown = new HashSet<string>(StringComparer.Ordinal);
        foreach (var raw in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            switch (raw.ToLowerInvariant())
            {
                case "offline": switches.Offline = true; break;
                case "fail": switches.Fail = true; break;
                case "slow": switches.Slow = true; break;
                default:
                    if (unknown.Add(raw)) log.Warn($"{EnvironmentVariable}: unknown word '{Printable(raw)}' ignored (known: offline, fail, slow)");
                    break;
            }
        }
        return switches;
    }

    static string Printable(string word) => DebugLog.OneLine(word.Take(40));

    public override string ToString()
    {
        var words = new List<string>();
        if (Offline) words.Add("offline");
        if (Fail) words.Add("fail");
        if (Slow) words.Add("slow");
        return words.Count == 0 ? "normal" : string.Join(",", words);
    }
}
