namespace Romp.Engine;

/// <summary>Asks whether the internet can be reached; <c>done</c> gets null when it can, else what went wrong.</summary>
public interface IConnectivityProbe
{
    void Check(string? address, Action<string?> done);
}

/// <summary>
/// The connectivity check: one HTTPS GET with a <see cref="Timeout"/> to the configured address. With no address
/// configured (the default) it answers "online" without any request; an address that is not https is logged and
/// counts as none. The offline switch makes every check fail.
/// </summary>
public sealed class ConnectivityProbe : IConnectivityProbe
{
    public const string Service = "connectivity";
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);
    public const float AnswerSeconds = 0.3f;
    readonly OutsideServices services;
    bool warned;

    internal ConnectivityProbe(OutsideServices services) => this.services = services;

    public void Check(string? address, Action<string?> done)
    {
        if (!string.IsNullOrEmpty(address) && !address.StartsWith("https://", StringComparison.OrdinalIgnoreCase) && !warned)
        {
            warned = true;
            services.Log.Warn("connectivity check address is not an https address; checking without a request");
        }
        bool request = !string.IsNullOrEmpty(address) && address.StartsWith("https://", StringComparison.OrdinalIgnoreCase);
        if (services.Switches.Offline || !request)
        {
            var error = services.Switches.Offline ? "no network connection" : null;
            services.Journal.Write(Service, "check (stand-in)");
            services.After(services.Switches.Delay(AnswerSeconds), () =>
            {
                services.Journal.Write(Service, error is null ? "online" : $"failed: {error}");
                done(error);
            });
            return;
        }
        services.Journal.Write(Service, "check (request)");
        var operation = services.Host.App.SendWebRequest(address!, Timeout);
        void Poll()
        {
            if (!operation.IsDone)
            {
                services.After(0f, Poll);
                return;
            }
            services.Journal.Write(Service, operation.Succeeded ? "online" : "failed: request error");
            done(operation.Error);
        }
        Poll();
    }
}
