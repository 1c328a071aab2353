/*
 * Builds a small scene in code for each widget, fills the fields it needs by hand, then drives it
 * with frames, taps or drags and reads the components or the log. Links makes the tappable lines
 * for both link tests; the other tests build their own scenes. Expected times and distances follow
 * from World.Frame, 1/60 s, so changing the frame length shifts the frame counts and drag sums
 * used here.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>The small UI pieces: colours read from text, rich-text links, snow from its pool, the spinner, the dragged panel, the scroll preset and the layout refresh.</summary>
public class WidgetTests
{
    /// <summary>
    /// In the short forms a digit stands for two equal ones, so 8 is read as 0x88, or 136 / 255.
    /// The fourth part is alpha, which is 1 when left out.
    /// </summary>
    [Theory]
    [InlineData("#F00", 1f, 0f, 0f, 1f)]
    [InlineData("#0F08", 0f, 1f, 0f, 0x88 / 255f)]
    [InlineData("#FF8000", 1f, 0x80 / 255f, 0f, 1f)]
    [InlineData("#FF800040", 1f, 0x80 / 255f, 0f, 0x40 / 255f)]
    [InlineData("Blue", 0f, 0f, 1f, 1f)]
    public void Colour_texts_in_every_html_form_read_as_their_colour(string text, float r, float g, float b, float a)
    {
        using var world = GameWorld.Fixture(_ => { });
        Assert.Equal(new Color(r, g, b, a), ColorConvert.GetColorByString(text));
        // None of these may pass through the fallback, which writes this line.
        Assert.DoesNotContain(world.Runtime.Log.Lines, l => l.Contains("Invalid Hex"));
    }

    /// <summary>
    /// Five digits fit none of the forms with 3, 4, 6 or 8, G is not a hex digit, and without the #
    /// the text is taken for a colour name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("FF0000")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("chartreuse-ish")]
    public void Anything_else_gives_white_and_one_log_line(string text)
    {
        using var world = GameWorld.Fixture(_ => { });
        Assert.Equal(Color.White, ColorConvert.GetColorByString(text));
        Assert.Single(world.Runtime.Log.Lines, l => l.EndsWith("Invalid Hex color code: " + text));
    }

    /// <summary>A canvas with one rich text per link, each filled by its link, so a tap at its centre lands on the link.</summary>
    static (GameWorld world, List<RectTransform> texts) Links(params string[] ids)
    {
        var texts = new List<RectTransform>();
        var world = GameWorld.Fixture(_ =>
        {
            SceneBuilding.MainCamera(new Vector3(0, 0, -10));
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            for (int i = 0; i < ids.Length; i++)
            {
                var rect = RectTransform.Create("Line " + i, canvas.Transform);
                // Centres lie 150 apart and boxes are 80 high, so a tap on one line cannot land on
                // its neighbour.
                rect.Place(new Vector2(0.5f), new Vector2(400f, 80f), new Vector2(0f, 300f - 150f * i));
                var text = rect.SceneObject.AddComponent<Text>();
                text.RichText = true;
                // The long run of wide letters carries the link across the centre of the box,
                // where the tests tap.
                text.Value = $"<link=\"{ids[i]}\">WWWWWWWWWWWWWWWWWWWWWWWW</link>";
                text.Wrap = false;
                text.RaycastTarget = true;
                rect.SceneObject.AddComponent<LinkHandlerForRichTextWithURLClickability>()._richTextBox = text;
                texts.Add(rect);
            }
        });
        // One frame runs before the lines are handed out, so the tests do not tap a scene that has
        // yet to be stepped.
        world.Step();
        return (world, texts);
    }

    [Fact]
    public void Web_links_open_their_address_and_other_links_reach_the_subscribers_with_their_visible_text()
    {
        // Two web addresses, one with its scheme in capitals and one plain word, to find where
        // opening ends and reporting begins.
        var (world, texts) = Links("https://example.com/page", "http://example.org", "HTTPS://shouty.example", "rules");
        using var _ = world;
        var opened = new List<string>();
        // Replaces the launcher, so the addresses are recorded instead of opened; true reports
        // success.
        world.Runtime.App.Launcher = address => { opened.Add(address); return true; };
        var heard = new List<string>();
        Action<string> listener = heard.Add;
        LinkHandlerForRichTextWithURLClickability.ClickedOnLink += listener;

        foreach (var text in texts) world.Tap(text.ScreenRect.Center);
        Assert.Equal(["https://example.com/page", "http://example.org"], opened);
        // The capital HTTPS link counts as a plain one, so it is heard together with the word
        // link. The listener gets the text shown, not the id.
        Assert.Equal(["WWWWWWWWWWWWWWWWWWWWWWWW", "WWWWWWWWWWWWWWWWWWWWWWWW"], heard);

        LinkHandlerForRichTextWithURLClickability.ClickedOnLink -= listener;
        // This line was heard a moment ago, so silence now comes from the listener being removed.
        world.Tap(texts[3].ScreenRect.Center);
        world.Tap(texts[3].ScreenRect.Center + new Vector2(600f, 0f));
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void Subscriptions_from_many_threads_at_once_are_all_kept()
    {
        var (world, texts) = Links("word");
        using var _ = world;
        int heard = 0;
        var rt = world.Runtime;
        // Adding to an event reads the old list and writes a new one; if two threads did so
        // without care, one listener would be lost and the count would end below 200.
        Parallel.For(0, 200, _ =>
        {
            // The loop body can run on pool threads, so this world's runtime is made current
            // before the static event is touched.
            rt.MakeCurrent();
            LinkHandlerForRichTextWithURLClickability.ClickedOnLink += _ => Interlocked.Increment(ref heard);
        });
        rt.MakeCurrent();
        world.Tap(texts[0].ScreenRect.Center);
        Assert.Equal(200, heard);
    }

    [Fact]
    public void Snow_places_its_flakes_between_min_and_max_at_its_own_height_and_skips_a_flake_when_none_is_free()
    {
        Snow snow = null!;
        using var world = GameWorld.Fixture(_ =>
        {
            var flake = SceneObject.CreateTemplate("Flake");
            snow = new SceneObject("Snow").AddComponent<Snow>();
            snow.Transform.Position = new Vector3(0f, 7f, 0f);
            snow.snow = flake;
            snow.spawnTime = 0.1f;
            // The bounds are given the wrong way round on purpose: flakes must still fall between
            // -3 and 3.
            snow.min = 3f;
            snow.max = -3f;
            snow.preAllocations.Add(new Preallocation { gameObject = flake, count = 3 });
        });
        // About ten spawns come due in this second for only three flakes, so the later ones must
        // be skipped without growing the pool or logging an error.
        world.Wait(1f);
        Assert.Equal(3, snow.pooledGobjects.Count);
        Assert.All(snow.pooledGobjects, f =>
        {
            Assert.True(f.ActiveSelf);
            Assert.InRange(f.Transform.Position.X, -3f, 3f);
            Assert.Equal(7f, f.Transform.Position.Y);
        });
        Assert.Equal(0, world.Runtime.Log.ErrorCount);

        // Switching a flake off gives it back; 0.2 s covers two spawn times, enough to see it used
        // again.
        snow.pooledGobjects[1].SetActive(false);
        world.Wait(0.2f);
        Assert.True(snow.pooledGobjects[1].ActiveSelf);
        Assert.Equal(3, snow.pooledGobjects.Count);
    }

    [Fact]
    public void The_spinner_turns_a_fixed_angle_each_frame_and_a_dragged_panel_follows_the_finger_by_its_scaled_frame()
    {
        RectTransform panel = null!, grip = null!;
        SceneObject icon = null!;
        using var world = GameWorld.Fixture(_ =>
        {
            SceneBuilding.MainCamera(new Vector3(0, 0, -10));
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            panel = RectTransform.Create("Panel", canvas.Transform);
            panel.Place(new Vector2(0.5f), new Vector2(600f, 400f), Vector2.Zero);
            grip = RectTransform.Create("Grip", panel.Transform);
            grip.Place(new Vector2(0.5f), new Vector2(600f, 100f), Vector2.Zero);
            // The image gives the grip something for the finger to hit; the drag then moves the
            // panel, not just the grip.
            grip.SceneObject.AddComponent<Image>();
            grip.SceneObject.AddComponent<UIMouseDrag>().rectTransform = panel;
            icon = new SceneObject("Icon");
            icon.AddComponent<bladIcon>().UIMover = icon;
        });
        world.Step(10);
        // Ten frames turn it by -3 degrees, which is -0.3 a frame.
        Assert.Equal(-3f, icon.Transform.LocalRotation, 3);

        var at = grip.ScreenRect.Center;
        world.Press(at);
        world.MoveTo(at + new Vector2(40f, 0f));
        world.MoveTo(at + new Vector2(80f, 0f));
        float moved = panel.AnchoredPosition.X;
        world.Time.TimeScale = 0.5f;
        world.MoveTo(at + new Vector2(120f, 0f));
        world.Release();
        Assert.True(moved > 0f, "the panel moves with the finger");
        // 40 across × 1/60 s × 15 = 10 for one move.
        float perEvent = 40f * World.Frame * 15f;
        // The first move may only begin the drag, so one or two moves' worth is accepted: about 10
        // to 20.
        Assert.InRange(moved, perEvent * 0.99f, 2 * perEvent * 1.01f);
        // At half time scale the same 40 adds only 5, since the drag is multiplied by the scaled
        // frame time.
        Assert.Equal(moved + 0.5f * perEvent, panel.AnchoredPosition.X, 2);
    }

    [Fact]
    public void The_scroll_preset_sets_its_bar_on_every_enable_and_the_layout_refresh_frees_the_fit_for_a_twentieth_of_a_second()
    {
        Scrollbar bar = null!;
        ScrollControll preset = null!;
        SetPosRect refresh = null!;
        ContentSizeFitter fit = null!;
        using var world = GameWorld.Fixture(_ =>
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            bar = RectTransform.Create("Bar", canvas.Transform).SceneObject.AddComponent<Scrollbar>();
            preset = bar.SceneObject.AddComponent<ScrollControll>();
            preset.scroll = bar;
            preset.value = 0.75f;
            var list = RectTransform.Create("List", canvas.Transform).SceneObject;
            fit = list.AddComponent<ContentSizeFitter>();
            refresh = list.AddComponent<SetPosRect>();
            refresh.contentSize = fit;
        });
        world.Step();
        Assert.Equal(0.75f, bar.Value);
        bar.Value = 0.1f;
        // Off and on again with no frame between, so the value must be set by the enabling itself.
        preset.Enabled = false;
        preset.Enabled = true;
        Assert.Equal(0.75f, bar.Value);

        refresh.OnOtherClick();
        Assert.Equal(FitMode.Unconstrained, fit.VerticalFit);
        // A twentieth of a second is three frames: after two (0.033 s) the fit is still free,
        // after four (0.067 s) it is back.
        world.Step(2);
        Assert.Equal(FitMode.Unconstrained, fit.VerticalFit);
        world.Step(2);
        Assert.Equal(FitMode.PreferredSize, fit.VerticalFit);
    }
}
