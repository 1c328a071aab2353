using System.Diagnostics;

namespace Romp.Desktop.Tests;

/// <summary>What one run of the <c>romp</c> program gave back.</summary>
public sealed record RompExit(int Code, string Output, string Errors);

/// <summary>
/// Runs the real <c>romp</c> program (the build beside the tests) as its own process, in a data folder of
/// its own, as a player or CI starts it.
/// </summary>
public static class RompProcess
{
    static readonly TimeSpan Limit = TimeSpan.FromMinutes(5);

    static string Program => Path.Combine(AppContext.BaseDirectory, "romp.dll");

    /// <summary>The dotnet host the tests run under, so the program runs on the same runtime.</summary>
    static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    public static async Task<RompExit> RunAsync(string dataFolder, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Program);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["ROMP_DATA_DIR"] = dataFolder;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(Limit);
        try { await process.WaitForExitAsync(timeout.Token); }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"romp {string.Join(' ', args)} ran longer than {Limit.TotalMinutes} minutes");
        }
        return new RompExit(process.ExitCode, await output, await errors);
    }
}
