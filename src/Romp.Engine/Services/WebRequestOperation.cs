namespace Romp.Engine;

/// <summary>
/// One GET request running in the background. Read the results once <see cref="IsDone"/> is true;
/// HTTP error statuses, timeouts and connection failures all end with <see cref="Succeeded"/> false
/// and a message in <see cref="Error"/>.
/// </summary>
public sealed class WebRequestOperation : IAsyncOperation
{
    readonly TaskCompletionSource completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    bool done;

    WebRequestOperation(string url) => Url = url;

    public string Url { get; }
    public bool IsDone => Volatile.Read(ref done);
    public bool Succeeded { get; private set; }
    public string? Error { get; private set; }
    /// <summary>The HTTP status, or 0 when no response arrived.</summary>
    public int StatusCode { get; private set; }
    /// <summary>The response body (also for HTTP error statuses); empty when none arrived.</summary>
    public string Text { get; private set; } = "";

    internal Task Completion => completion.Task;

    internal static WebRequestOperation Failed(string url, string error)
    {
        var operation = new WebRequestOperation(url);
        operation.Finish(0, "", error);
        return operation;
    }

    internal static WebRequestOperation Start(HttpClient client, Uri address, TimeSpan timeout, DebugLog log)
    {
        var operation = new WebRequestOperation(address.OriginalString);
        _ = Task.Run(() => operation.Run(client, address, timeout, log));
        return operation;
    }

    async Task Run(HttpClient client, Uri address, TimeSpan timeout, DebugLog log)
    {
        using var deadline = new CancellationTokenSource(timeout);
        int status = 0;
        try
        {
            // The whole body is read here, so the client's response size cap applies and the deadline covers it.
            using var response = await client.GetAsync(address, deadline.Token);
            status = (int)response.StatusCode;
            var text = await response.Content.ReadAsStringAsync(deadline.Token);
            Finish(status, text, response.IsSuccessStatusCode ? null : $"HTTP {status} {response.ReasonPhrase}".TrimEnd(), log);
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            Finish(status, "", $"timed out after {timeout.TotalSeconds:0.###} s", log);
        }
        catch (Exception e)
        {
            // Any failure belongs to the caller's result, never to an unobserved task.
            Finish(status, "", e.Message, log);
        }
    }

    // The failure is logged before completion, so whoever waits for it can read the log.
    void Finish(int status, string text, string? error, DebugLog? log = null)
    {
        if (error is not null) log?.Warn($"web request GET {Url} failed: {error}");
        StatusCode = status;
        Text = text;
        Error = error;
        Succeeded = error is null;
        Volatile.Write(ref done, true);
        completion.SetResult();
    }
}
