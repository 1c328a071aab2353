namespace Romp.Engine;

/// <summary>The folder where the game keeps its settings and log.</summary>
public static class DataFolder
{
    public const string OverrideVariable = "ROMP_DATA_DIR";

    /// <summary>
    /// <c>ROMP_DATA_DIR</c> when set, else <c>$XDG_DATA_HOME/romp</c>, else <c>~/.local/share/romp</c>.
    /// The folder is created if it does not exist; when it cannot be, the path is still returned and the
    /// game runs without keeping anything (the runtime logs why).
    /// </summary>
    public static string Resolve() =>
        Resolve(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(Func<string, string?> environment, string home)
    {
        string folder;
        if (environment(OverrideVariable) is { Length: > 0 } overridden)
            folder = overridden;
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        else if (environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg))
            folder = Path.Combine(xdg, "romp");
        else
            folder = Path.Combine(home, ".local", "share", "romp");

        folder = Path.GetFullPath(folder);
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return folder;
    }
}
