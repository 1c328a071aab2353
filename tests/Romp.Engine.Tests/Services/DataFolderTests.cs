/*
 * Checks where DataFolder.Resolve puts the game's data and what happens when that folder cannot be
 * created. Resolve takes the environment as a lookup function and the home folder as a path, so
 * the tests steer it without touching the real environment. The second test carries the unusable
 * folder on into a Runtime.
 */
namespace Romp.Engine.Tests;

public class DataFolderTests
{
    /// <summary>
    /// The override wins and is used as it stands. Next comes XDG_DATA_HOME with "romp" added, but
    /// an empty or relative value is ignored and the home folder is used.
    /// </summary>
    [Theory]
    [InlineData("override", "xdg", "override")]
    [InlineData(null, "xdg", "xdg/romp")]
    [InlineData("", "xdg", "xdg/romp")]
    [InlineData(null, null, "home/.local/share/romp")]
    [InlineData(null, "relative", "home/.local/share/romp")]
    public void The_data_folder_is_chosen_and_created(string? overridden, string? xdg, string expected)
    {
        using var temp = new TempFolder();
        // Null, empty and "relative" go through unchanged because those values are what is being
        // tested; other names become absolute paths inside the temporary folder.
        string? Rooted(string? path) => path is null or "" or "relative" ? path : temp.File(path);
        var environment = new Dictionary<string, string?> { [DataFolder.OverrideVariable] = Rooted(overridden), ["XDG_DATA_HOME"] = Rooted(xdg) };

        var folder = DataFolder.Resolve(name => environment.GetValueOrDefault(name), temp.File("home"));

        Assert.Equal(temp.File(expected), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_still_starts_the_game()
    {
        using var temp = new TempFolder();
        var blocker = temp.File("file");
        // A file sits where the parent folder would have to be, so creating the folder fails
        // whatever the user's permissions.
        File.WriteAllText(blocker, "");
        var folder = Path.Combine(blocker, "romp");

        Assert.Equal(folder, DataFolder.Resolve(name => name == DataFolder.OverrideVariable ? folder : null, temp.File("home")));

        using var runtime = new Runtime(new RuntimeOptions { DataFolder = folder, ConsoleLogLevel = LogLevel.Error });
        // The failed save is only logged: the value stays readable in memory for the rest of the
        // session.
        runtime.Settings.SetInt("coins", 3);
        runtime.Settings.Save();
        Assert.True(runtime.Log.Contains("settings not saved"));
        Assert.Equal(3, runtime.Settings.GetInt("coins"));
    }
}
