/*
 * Taps the rows of the folder browser and reads back the names shown, the folder stack and the
 * error row. Browse prepares folders on disk and then loads the scene, Click taps one active row
 * and steps the world, and Rows reports the resulting list. The browser is looked up again at each
 * use, so a world with the scene loaded must exist before a helper runs. Several tests change the
 * disk between clicks to see how the browser copes with a list that is out of date.
 */
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>The folder browser as a player works it: its root, its one back button, its error row and the root rule.</summary>
public class FileManagerTests
{
    static ShowFolders Browser => SceneObject.FindObjectOfType<ShowFolders>()!;

    /// <summary>The names of the shown rows, in order ("Back" for the back button, "!" for the error row).</summary>
    static List<string> Rows()
    {
        var content = Browser.contentTransform!;
        var rows = new List<string>();
        for (int i = 0; i < content.ChildCount; i++)
        {
            var row = content.GetChild(i).SceneObject;
            if (!row.ActiveSelf) continue;
            // The two special rows are recognised by reference and the rest by object name, which
            // is the folder's name. With no back button or error row the comparison simply fails
            // and the name is used.
            rows.Add(row == Browser.backButton ? "Back" : row == Browser.errorRow ? "!" : row.Name);
        }
        return rows;
    }

    static void Click(GameWorld world, string row)
    {
        var content = Browser.contentTransform!;
        for (int i = 0; i < content.ChildCount; i++)
        {
            var o = content.GetChild(i).SceneObject;
            // Hidden rows cannot be clicked, and the first active match in list order wins.
            if (!o.ActiveSelf || (row == "Back" ? o != Browser.backButton : o.Name != row)) continue;
            world.Tap(o.GetComponent<RectTransform>()!.ScreenRect.Center);
            world.Step();
            return;
        }
        // Failing here keeps a mistyped or missing row from passing as a click that did nothing.
        throw new InvalidOperationException($"no row {row}");
    }

    /// <summary>The browser on a files folder holding <paramref name="folders"/> (made before the scene starts).</summary>
    static GameWorld Browse(params string[] folders)
    {
        // An empty world supplies the data folder before the browser runs. The folders must exist
        // by the time the scene loads, since a browser that finds no files folder makes its
        // samples.
        var world = GameWorld.Fixture(_ => { });
        foreach (var f in folders) Directory.CreateDirectory(Path.Combine(world.Runtime.DataFolder, "files", f));
        world.Runtime.Scenes.Load(Scene);
        world.Step(3);
        return world;
    }

    const string Scene = "File manager";

    [Fact]
    public void A_missing_files_folder_is_made_with_sample_folders_and_listed_without_a_back_button()
    {
        using var world = GameWorld.Scene(Scene);
        world.Step(3);
        var root = Path.Combine(world.Runtime.DataFolder, "files");
        Assert.Equal(root, Browser.folderPath);
        Assert.Equal(["Mods", "Pictures", "Saves"], Rows());
        Assert.Null(Browser.backButton);
    }

    [Fact]
    public void Every_level_below_the_root_starts_with_exactly_one_back_button_and_going_back_to_the_root_removes_it()
    {
        using var world = Browse(Path.Combine("A", "B", "C"), "Z");
        Assert.Equal(["A", "Z"], Rows());
        Click(world, "A");
        Assert.Equal(["Back", "B"], Rows());
        Click(world, "B");
        Assert.Equal(["Back", "C"], Rows());
        Click(world, "C");
        Assert.Equal(["Back"], Rows());
        // The stack holds the root as well: root, A, B and C make 4, and three steps back leave 1.
        Assert.Equal(4, Browser.folderStack.Count);
        Click(world, "Back");
        Click(world, "Back");
        Click(world, "Back");
        Assert.Equal(["A", "Z"], Rows());
        Assert.Single(Browser.folderStack);
        // At the root there is no button to tap, so the call is made directly; the root entry must
        // survive it.
        Browser.GoBack();
        world.Step();
        Assert.Equal(["A", "Z"], Rows());
        Assert.Single(Browser.folderStack);
    }

    [Fact]
    public void A_folder_gone_before_its_click_shows_an_error_row_and_the_list_stays_where_it_was()
    {
        using var world = Browse(Path.Combine("A", "Gone"), Path.Combine("A", "Kept"));
        Click(world, "A");
        // The path is built from the root because folderPath stays there while A is open.
        Directory.Delete(Path.Combine(Browser.folderPath, "A", "Gone"));
        Click(world, "Gone");
        Assert.Equal(["Back", "!", "Gone", "Kept"], Rows());
        Assert.Contains("Gone is gone", Browser.errorRow!.GetComponentInChildren<Text>()!.Value);
        // Only the root and A are on the stack, so the failed click pushed nothing.
        Assert.Equal(2, Browser.folderStack.Count);
        Click(world, "Kept");
        Assert.Equal(["Back"], Rows());
    }

    [Fact]
    public void Back_to_a_folder_that_vanished_goes_on_down_to_the_nearest_one_left()
    {
        using var world = Browse(Path.Combine("A", "B"));
        Click(world, "A");
        Click(world, "B");
        // Renaming A takes B's parent away while B is open, so one step back has to drop both A
        // and B and list the root anew.
        Directory.Move(Path.Combine(Browser.folderPath, "A"), Path.Combine(Browser.folderPath, "Moved"));
        Click(world, "Back");
        Assert.Equal(["!", "Moved"], Rows());
        Assert.Single(Browser.folderStack);
    }

    [Fact]
    public void Links_that_lead_outside_the_root_are_never_listed_or_opened_and_links_inside_it_are()
    {
        // Declared before the world, so it is disposed after it and the link target lasts as long
        // as the browser.
        using var outside = new TempFolder();
        Directory.CreateDirectory(Path.Combine(outside.Path, "Secret"));
        using var world = Browse("Inside");
        var root = Browser.folderPath;
        Directory.CreateSymbolicLink(Path.Combine(root, "Escape"), outside.Path);
        Directory.CreateSymbolicLink(Path.Combine(root, "Inside", "Loop"), Path.Combine(root, "Inside"));
        // The links were made after the first listing, so the root has to be read again.
        Browser.LoadFolders(root);
        world.Step();
        Assert.Equal(["Inside"], Rows());

        // Neither target has a row to tap, so both are opened directly: one leaves the root
        // through a link, the other by climbing two levels from Inside. Both refusals together
        // leave a single error row.
        Browser.OpenFolder(Path.Combine(root, "Escape"));
        Browser.OpenFolder(Path.Combine(root, "Inside", "..", ".."));
        world.Step();
        Assert.Single(Browser.folderStack);
        Assert.Equal(["!", "Inside"], Rows());

        Click(world, "Inside");
        Assert.Equal(["Back", "Loop"], Rows());
    }
}
