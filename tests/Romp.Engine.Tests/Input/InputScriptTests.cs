/*
 * Pins down the input script format and its playback, from text to the state a game polls. The
 * parsing and loading tests cover the grammar, the error messages and files that cannot be used as
 * scripts. The ScriptPlayer test checks when events are handed out, and the ScriptDriver tests
 * feed a real InputState frame by frame. In those, Feed has to come before BeginFrame, which makes
 * the fed input visible to the getters.
 */
using System.Numerics;

namespace Romp.Engine.Tests;

public class InputScriptTests
{
    [Fact]
    public void A_script_parses_into_timed_events()
    {
        var script = InputScript.Parse("""
            # open the menu
            at 0 tap 640 360

            at 0.5 down 10.5 20   # start a drag
            at 0.5 move 30 40
            AT 1e0 Up 30 40
            at 2 key Escape
            at 2 key space
            at 2.25 screenshot screens/menu.png
            """, "menu.txt");

        // The last value of each event is its line, counted from 1. Key names stay as written, so
        // "space" keeps its small letter.
        Assert.Equal(
        [
            new(0, ScriptEventKind.Tap, new Vector2(640, 360), null, 2),
            new(0.5, ScriptEventKind.Down, new Vector2(10.5f, 20), null, 4),
            new(0.5, ScriptEventKind.Move, new Vector2(30, 40), null, 5),
            new(1, ScriptEventKind.Up, new Vector2(30, 40), null, 6),
            new(2, ScriptEventKind.Key, Vector2.Zero, "Escape", 7),
            new(2, ScriptEventKind.Key, Vector2.Zero, "space", 8),
            new ScriptEvent(2.25, ScriptEventKind.Screenshot, Vector2.Zero, "screens/menu.png", 9),
        ], script.Events);
    }

    /// <summary>
    /// The expected texts are only the start of each message. The keys "5" and "A,B" have forms
    /// that Enum.TryParse accepts, a number and a comma list, yet the script must refuse them. 1e39
    /// is a valid double but lies above the float maximum of about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("at 1 jump 3 4", "menu.txt:2: unknown verb 'jump'")]
    [InlineData("tap 3 4", "menu.txt:2: expected 'at SECONDS ...'")]
    [InlineData("at 1", "menu.txt:2: missing a verb")]
    [InlineData("at 1 tap 3", "menu.txt:2: missing Y after 'tap'")]
    [InlineData("at 1 down", "menu.txt:2: missing X after 'down'")]
    [InlineData("at 1 key", "menu.txt:2: missing NAME")]
    [InlineData("at 1 screenshot", "menu.txt:2: missing PATH")]
    [InlineData("at 1 key Jump", "menu.txt:2: unknown key 'Jump'")]
    [InlineData("at 1 key 5", "menu.txt:2: unknown key '5'")]
    [InlineData("at 1 key None", "menu.txt:2: unknown key 'None'")]
    [InlineData("at 1 key A,B", "menu.txt:2: unknown key 'A,B'")]
    [InlineData("at soon tap 3 4", "menu.txt:2: bad number 'soon' for SECONDS")]
    [InlineData("at 1 tap 3,5 4", "menu.txt:2: bad number '3,5' for X")]
    [InlineData("at NaN tap 3 4", "menu.txt:2: bad number 'NaN'")]
    [InlineData("at 1 move 1e39 4", "menu.txt:2: bad number '1e39' for X after 'move': larger than a float can hold")]
    [InlineData("at 1 tap 3 -1e39", "menu.txt:2: bad number '-1e39' for Y after 'tap': larger than a float can hold")]
    [InlineData("at 1e39 key Space", "menu.txt:2: bad number '1e39' for SECONDS: larger than a float can hold")]
    [InlineData("at -1 tap 3 4", "menu.txt:2: SECONDS must not be negative")]
    [InlineData("at 1 move 3 -4", "menu.txt:2: Y after 'move' must not be negative")]
    [InlineData("at 1 tap 3 4 5", "menu.txt:2: unexpected '5'")]
    [InlineData("at 0.5 up 3 4", "menu.txt:2: time 0.5 is earlier than the event before it (line 1, at 1)")]
    [InlineData("at 1 tap 3 4 0123456789012345678901234567890123456789xyz", "menu.txt:2: unexpected '0123456789012345678901234567890123456789... (43 characters)' at the end of the line")]
    public void Malformed_lines_name_the_file_and_line(string secondLine, string expectedStart)
    {
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse("at 1 down 3 4\n" + secondLine + "\nat 9 up 3 4\n", "menu.txt"));
        Assert.StartsWith(expectedStart, error.Message);
    }

    [Fact]
    public void A_huge_token_is_cut_in_the_message()
    {
        // Ten million nines and the "x" make the 10000001 characters the message reports, while
        // only the first MaxShownToken of them are quoted.
        var huge = new string('9', 10_000_000) + "x";
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse($"at {huge} tap 1 1", "big.txt"));
        Assert.Equal($"big.txt:1: bad number '{huge[..InputScript.MaxShownToken]}... (10000001 characters)' for SECONDS", error.Message);
    }

    /// <summary>
    /// The device /dev/zero never ends, so reading it has to stop at the limit and give the same
    /// error as an oversized file. Shifting by 20 turns bytes into MiB: 1048576 &gt;&gt; 20 is 1.
    /// </summary>
    public static TheoryData<string, string> UnreadableScripts() => new()
    {
        { "folder", "is a folder, not an input script" },
        { "huge", $"input script is larger than {InputScript.MaxFileBytes >> 20} MiB" },
        { "/dev/zero", $"input script is larger than {InputScript.MaxFileBytes >> 20} MiB" },
    };

    [Theory]
    [MemberData(nameof(UnreadableScripts))]
    public void A_script_that_is_no_script_is_a_clear_error(string what, string problem)
    {
        using var folder = new TempFolder();
        var path = what switch
        {
            "folder" => Directory.CreateDirectory(folder.File("scripts")).FullName,
            "huge" => folder.File("huge.txt"),
            _ => what,
        };
        // One byte over the limit is the smallest size that must be refused.
        if (what == "huge") File.WriteAllBytes(path, new byte[InputScript.MaxFileBytes + 1]);
        // The folder and the huge file exist by now, so only the device row can leave here, and it
        // then passes with nothing checked.
        if (!File.Exists(path) && !Directory.Exists(path)) return; // no such device here

        var error = Assert.Throws<InputScriptException>(() => InputScript.Load(path));
        Assert.Equal($"{path}: {problem}", error.Message);
    }

    [Fact]
    public void A_script_with_a_byte_order_mark_loads()
    {
        using var folder = new TempFolder();
        var path = folder.File("bom.txt");
        // The first three bytes are the UTF-8 byte order mark. Left in the text, they would stick
        // to the first word, which would then no longer read "at".
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "at 1 key Space\n"u8]);
        Assert.Equal(ScriptEventKind.Key, Assert.Single(InputScript.Load(path).Events).Kind);
    }

    [Fact]
    public void A_missing_file_is_a_clear_error()
    {
        using var folder = new TempFolder();
        var path = folder.File("none.txt");
        var error = Assert.Throws<InputScriptException>(() => InputScript.Load(path));
        Assert.Equal($"{path}: input script not found", error.Message);
    }

    [Fact]
    public void The_player_hands_out_events_as_they_come_due()
    {
        var player = new ScriptPlayer(InputScript.Parse("at 0 down 1 1\nat 0.5 move 2 2\nat 0.5 up 2 2\nat 1 key Space", "s.txt"));

        // An event is due once its time is reached, so 0.5 hands out both events of that time, in
        // script order. The jump to 5 shows that a late event is still delivered, and only after
        // it is the player finished.
        Assert.Equal([ScriptEventKind.Down], Drain(player, 0.4));
        Assert.Equal([ScriptEventKind.Move, ScriptEventKind.Up], Drain(player, 0.5));
        Assert.Empty(Drain(player, 0.9));
        Assert.False(player.IsFinished);
        Assert.Equal([ScriptEventKind.Key], Drain(player, 5));
        Assert.True(player.IsFinished);
    }

    /// <summary>
    /// Asks until the player has nothing more due at this time. Events taken here are used up, so
    /// successive calls on one player see only what is new.
    /// </summary>
    static List<ScriptEventKind> Drain(ScriptPlayer player, double now)
    {
        var kinds = new List<ScriptEventKind>();
        while (player.TryNext(now, out var due)) kinds.Add(due.Kind);
        return kinds;
    }

    [Fact]
    public void A_scripted_tap_is_a_press_then_a_release_the_frame_after()
    {
        var input = new InputState();
        var driver = new ScriptDriver(InputScript.Parse("at 0 tap 100 20\nat 0 key space\nat 0 screenshot a.png", "s.txt"));
        void Frame(double now)
        {
            // The window height lets the driver turn script positions, measured down from the top,
            // into input positions measured up from the bottom.
            driver.Feed(input, now, windowHeight: 720);
            input.BeginFrame();
        }

        Frame(0);
        Assert.True(input.GetMouseButtonDown(MouseButton.Left));
        // The script's y of 20 becomes 720 - 20 = 700.
        Assert.Equal(new Touch(0, TouchPhase.Began, new Vector2(100, 700), Vector2.Zero), input.GetTouch(0));
        // The key and the screenshot are due at 0 as well, but they wait behind the tap until the
        // frame of its release.
        Assert.False(input.GetKeyDown(Key.Space));
        Assert.Empty(driver.DueScreenshots);

        Frame(1 / 60.0);
        Assert.True(input.GetMouseButtonUp(MouseButton.Left));
        Assert.False(input.GetMouseButton(MouseButton.Left));
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        Assert.True(input.GetKeyDown(Key.Space));
        Assert.Equal(["a.png"], driver.DueScreenshots);

        Frame(2 / 60.0);
        Assert.Equal(0, input.TouchCount);
        Assert.False(input.GetKeyDown(Key.Space));
        // A screenshot is listed for one feed only, so a caller has to take it before feeding
        // again.
        Assert.Empty(driver.DueScreenshots);
    }

    [Fact]
    public void A_scripted_drag_holds_the_button_and_moves_the_pointer()
    {
        var input = new InputState();
        var driver = new ScriptDriver(InputScript.Parse("at 0 down 10 10\nat 0.1 move 30 10\nat 0.2 up 30 40", "s.txt"));

        driver.Feed(input, 0, windowHeight: 100);
        input.BeginFrame();
        Assert.True(input.GetMouseButtonDown(MouseButton.Left));

        driver.Feed(input, 0.1, windowHeight: 100);
        input.BeginFrame();
        // The y stays at 100 - 10 = 90 for both points, so the delta is (30 - 10, 0) = (20, 0).
        Assert.Equal(new Touch(0, TouchPhase.Moved, new Vector2(30, 90), new Vector2(20, 0)), input.GetTouch(0));

        driver.Feed(input, 0.2, windowHeight: 100);
        input.BeginFrame();
        Assert.True(input.GetMouseButtonUp(MouseButton.Left));
        // The release carries its own position, which moves the pointer without a separate move
        // event: 100 - 40 = 60.
        Assert.Equal(new Vector2(30, 60), input.MousePosition);
    }
}
