/*
 * Checks how rich text markup is parsed into styled spans and links, laid out, and searched for
 * the link under a point. The parser tests call Markup.Parse directly and need no scene objects;
 * the rest put a Text on a canvas and read VisibleText, LinkAt or the recorded draw calls.
 * Expected positions are worked out from estimated glyph widths, 11 units at font size 20 and 12
 * when bold, so a change to that estimate shifts the numbers in the link tests.
 */
using System.Numerics;

namespace Romp.Engine.Tests;

public class RichTextTests : IDisposable
{
    readonly SceneFixture scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Writes a span as its text followed by its marks in a fixed order: bold, colour, size, link.
    /// The order of the tags in the source does not matter, so a size tag around a bold one still
    /// gives "big[b 40]". A span without style is its bare text.
    /// </summary>
    static string Describe(TextSpan s)
    {
        var style = s.Style;
        var marks = new List<string>();
        if (style.Bold) marks.Add("b");
        // Alpha is added only when it is not 255, so opaque red is #FF0000 and a half faded green
        // #00FF0080.
        if (style.Color is { } c) marks.Add($"#{c.R8:X2}{c.G8:X2}{c.B8:X2}{(c.A8 == 255 ? "" : c.A8.ToString("X2"))}");
        if (style.Size is { } size) marks.Add(FormattableString.Invariant($"{size}"));
        // Link is an index that starts at 0; a negative value means the span belongs to no link.
        if (style.Link >= 0) marks.Add($"link{style.Link}");
        return marks.Count == 0 ? s.Text : $"{s.Text}[{string.Join(' ', marks)}]";
    }

    /// <summary>
    /// Each expected string is the list of spans joined by "|". An inner tag overrides the outer
    /// one until it closes, then the outer style returns. A line break is a span of its own, and
    /// \r\n counts as one break.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a <b>bold</b> move", "a |bold[b]| move")]
    [InlineData("<B>loud</B>", "loud[b]")]
    [InlineData("<color=#FF0000>red <color=blue>blue</color> red</color>", "red [#FF0000]|blue[#0000FF]| red[#FF0000]")]
    [InlineData("<color=#00FF0080>faint</color>", "faint[#00FF0080]")]
    [InlineData("<size=40><b>big</b></size>", "big[b 40]")]
    [InlineData("one<br>two\r\nthree", "one|\n|two|\n|three")]
    [InlineData("<link=\"shop\">Buy <b>now</b></link>!", "Buy [link0]|now[b link0]|!")]
    [InlineData("<link=help>?</link>", "?[link0]")]
    // What is not a known, well-formed tag stays visible, so mistakes show on screen.
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>")]
    [InlineData("<size=-3>x", "<size=-3>x")]
    [InlineData("</b>x<i>y", "</b>x<i>y")]
    [InlineData("<b>never closed", "never closed[b]")]
    [InlineData("<<b>>x", "<|>x[b]")]
    [InlineData("<size=Infinity>x<color=#12>y<color=#>z<link>w", "<size=Infinity>x<color=#12>y<color=#>z<link>w")]
    public void Markup_parses_into_styled_spans(string source, string expected)
        => Assert.Equal(expected, string.Join('|', Markup.Parse(source, markup: true).Spans.Select(Describe)));

    [Fact]
    public void Nested_links_keep_their_own_texts_and_stray_brackets_stay_text()
    {
        var parsed = Markup.Parse("<link=out>a <link=in>b</link> c</link>", markup: true);
        // The outer link's text includes that of the link inside it, and links are listed in the
        // order they open.
        Assert.Equal(["a b c", "b"], parsed.Links.Select(l => l.VisibleText));
        Assert.Equal(["out", "in"], parsed.Links.Select(l => l.Id));

        // A long run of brackets that never form a tag. The spans are joined again before
        // comparing, so the check does not depend on how the text is split.
        var stray = new string('<', 100_000) + ">";
        Assert.Equal(stray, string.Concat(Markup.Parse(stray, markup: true).Spans.Select(s => s.Text)));
    }

    [Fact]
    public void Scrambled_markup_never_throws_shows_no_more_than_its_source_and_lays_out_finite()
    {
        // Fragments of tags that by chance form valid, broken and nested markup. 1e40 is beyond
        // the range of a float, so a size made from it would be infinite if it were let through.
        string[] pieces = ["<", ">", "/", "=", "\"", "'", "#", "b", "br", "color", "size", "link", "red", "FF00", "1e40", "-", " ", "\n", "x"];
        // The fixed seed gives the same 2000 sources on each run, and the asserts carry the source
        // so that a failing one can be read off.
        var random = new Random(7);
        for (int n = 0; n < 2000; n++)
        {
            var source = string.Concat(Enumerable.Range(0, random.Next(1, 30)).Select(_ => pieces[random.Next(pieces.Length)]));
            var parsed = Markup.Parse(source, markup: true);
            // Breaks are left out of the count; the remaining text can only be as long as the
            // source, since tags are removed and nothing is added.
            int shown = parsed.Spans.Sum(span => span.IsBreak ? 0 : span.Text.Length);
            Assert.True(shown <= source.Length, source);
            Assert.All(parsed.Links, link => Assert.True(link.VisibleText.Length <= shown, source));
            var layout = TextLayout.Build(parsed.Spans, new TextSettings(20, false, Alignment.MiddleCenter, true, 1.2f), new Vector2(100, 50), UiSystem.EstimateText);
            Assert.True(float.IsFinite(layout.Size.X) && float.IsFinite(layout.Size.Y), source);
        }
    }

    [Fact]
    public void Without_rich_text_tags_are_shown_as_typed()
    {
        var text = SceneFixture.Box(scene.Canvas(), "Label", new Vector2(0.5f), new Vector2(100, 40)).SceneObject.AddComponent<Text>();
        text.Value = "<b>hi</b>";
        Assert.Equal("hi", text.VisibleText);
        // Switching RichText changes VisibleText without assigning Value again, so no frame or new
        // text is needed.
        text.RichText = false;
        Assert.Equal("<b>hi</b>", text.VisibleText);
    }

    [Fact]
    public void The_link_under_a_point_gives_its_id_and_visible_text()
    {
        // Covers x 0 to 1000 and y 0 to 100 from the window's corner, so the points below can be
        // read as positions in the text.
        var box = SceneFixture.Box(scene.Canvas(), "Label", Vector2.Zero, new Vector2(1000, 100), new Vector2(500, 50));
        var text = box.SceneObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Alignment = Alignment.UpperLeft;
        text.Value = "Read <link=\"rules\">the <b>rules</b></link> or <link='faq'>ask</link>";

        // Estimated glyphs are 11 units wide (12 when bold); lines are 20 high from the top (y 100).
        Assert.Equal(new TextLink("rules", "the rules"), text.LinkAt(new Vector2(5 * 11 + 2, 90)));
        // "Read the " is 9 glyphs or 99 units and four bold glyphs add 48, so x 147 is where the
        // final "s" starts. The bold part is a separate span but gives the same link.
        Assert.Equal(new TextLink("rules", "the rules"), text.LinkAt(new Vector2(9 * 11 + 12 * 4, 90)));
        // 99 + 60 for the bold word + 44 for " or " puts the start of "ask" at 203, one unit left
        // of this point.
        Assert.Equal(new TextLink("faq", "ask"), text.LinkAt(new Vector2(9 * 11 + 12 * 5 + 4 * 11 + 1, 85)));
        // Over "Read", before the link begins.
        Assert.Null(text.LinkAt(new Vector2(10, 90)));
        // The x is that of the first link, but y 70 is 30 units below the top and the only line
        // ends at 20.
        Assert.Null(text.LinkAt(new Vector2(5 * 11 + 2, 70)));
        Assert.Equal([new TextLink("rules", "the rules"), new TextLink("faq", "ask")], text.Links);
    }

    [Fact]
    public void A_link_moved_by_wrapping_and_alignment_is_found_where_it_is_drawn()
    {
        // In this window a canvas unit is 2/3 px, so font size 10 is drawn at 6.7 px and a glyph
        // is 5.5 units wide.
        scene.Input.ScreenSize = new Vector2(1280, 720);
        var box = SceneFixture.Box(scene.Canvas(), "Label", Vector2.Zero, new Vector2(60, 100), new Vector2(30, 50));
        var text = box.SceneObject.AddComponent<Text>();
        text.FontSize = 10;
        text.LineSpacing = 1f;
        text.Alignment = Alignment.LowerRight;
        text.Value = "aaaa bbbb <link=\"x\">cccc</link>";
        var painter = new TranscriptPainter(new Vector2(1280, 720));

        // The calls record y from the top of the window, so the bottom line is at 713.3, while
        // LinkAt takes y from the bottom. The space at the wrap is drawn but not counted in the
        // alignment: (60 - 49.5) * 2/3 = 7.
        scene.Ui.Draw(painter);

        // "aaaa bbbb" (49.5 units) fills most of the 60 wide box, so "cccc" (22) wraps; both lines hug the bottom right.
        Assert.Equal(["text 'aaaa bbbb ' at 7,706.7 size 6.7", "text 'cccc' at 25.3,713.3 size 6.7"], painter.Calls);
        // Turns canvas units into pixels. "cccc" fills 38 to 60 of the bottom line, so 50 hits the
        // link and 20 falls in the empty part to its left.
        var scale = 2f / 3f;
        Assert.Equal("x", text.LinkAt(new Vector2(50 * scale, 5 * scale))?.Id);
        Assert.Null(text.LinkAt(new Vector2(20 * scale, 5 * scale)));
    }
}
