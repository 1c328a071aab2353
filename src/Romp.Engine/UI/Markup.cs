using System.Globalization;

namespace Romp.Engine;

/// <summary>How one stretch of text looks; null fields fall back to the text's own settings.</summary>
internal readonly record struct SpanStyle(Color? Color, bool Bold, float? Size, int Link);

/// <summary>A stretch of text in one style; a span whose text is "\n" is a line break.</summary>
internal readonly record struct TextSpan(string Text, SpanStyle Style)
{
    public bool IsBreak => Text == "\n";
}

/// <summary>A link in a text: its id and the text shown for it.</summary>
public sealed record TextLink(string Id, string VisibleText);

/// <summary>
/// Parses the markup of UI text: <c>&lt;color=#RRGGBB&gt;</c> (or any form <see cref="Color.TryParseHtml"/> reads),
/// <c>&lt;b&gt;</c>, <c>&lt;size=N&gt;</c>, <c>&lt;link="id"&gt;</c>, each closed by its <c>&lt;/...&gt;</c>,
/// and <c>&lt;br&gt;</c>. Tags nest; anything that is not a well-formed tag stays as text.
/// </summary>
internal static class Markup
{
    public sealed record Parsed(List<TextSpan> Spans, List<TextLink> Links);

    public static Parsed Parse(string source, bool markup)
    {
        var parser = new Parser(source);
        if (markup) parser.Run();
        else parser.Plain();
        return new Parsed(parser.Spans, parser.Links);
    }

    static readonly char[] TagEnds = ['<', '>'];

    sealed class Parser(string source)
    {
        public readonly List<TextSpan> Spans = new();
        public readonly List<TextLink> Links = new();
        readonly List<Color> colors = new();
        readonly List<float> sizes = new();
        readonly List<(int index, int textStart)> links = new();
        readonly System.Text.StringBuilder pending = new();
        readonly System.Text.StringBuilder linkText = new();
        int bold;

        SpanStyle Style => new(colors.Count > 0 ? colors[^1] : null, bold > 0, sizes.Count > 0 ? sizes[^1] : null,
            links.Count > 0 ? links[^1].index : -1);

        public void Plain()
        {
            pending.Append(source);
            Flush();
        }

        public void Run()
        {
            int i = 0;
            while (i < source.Length)
            {
                char c = source[i];
                if (c == '<')
                {
                    // A tag holds no '<', so the scan stops at the next one: a run of stray '<' stays linear.
                    int close = source.IndexOfAny(TagEnds, i + 1);
                    if (close > i && source[close] == '>' && ApplyTag(source.Substring(i + 1, close - i - 1)))
                    {
                        i = close + 1;
                        continue;
                    }
                }
                pending.Append(c);
                i++;
            }
            Flush();
            while (links.Count > 0) CloseLink();
        }

        /// <summary>Applies one tag's effect; false when it is not a tag this markup knows.</summary>
        bool ApplyTag(string tag)
        {
            var (name, value) = Split(tag);
            switch (name)
            {
                case "b" when value is null: Flush(); bold++; return true;
                case "/b" when value is null && bold > 0: Flush(); bold--; return true;
                case "br" or "br/" when value is null: Flush(); Spans.Add(new TextSpan("\n", Style)); return true;
                case "color" when value is not null && Color.TryParseHtml(value, out var color): Flush(); colors.Add(color); return true;
                case "/color" when value is null && colors.Count > 0: Flush(); colors.RemoveAt(colors.Count - 1); return true;
                case "size" when value is not null && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0 && float.IsFinite(size):
                    Flush(); sizes.Add(size); return true;
                case "/size" when value is null && sizes.Count > 0: Flush(); sizes.RemoveAt(sizes.Count - 1); return true;
                case "link" when value is not null:
                    Flush();
                    links.Add((Links.Count, linkText.Length));
                    Links.Add(new TextLink(value, ""));
                    return true;
                case "/link" when value is null && links.Count > 0: Flush(); CloseLink(); return true;
                default: return false;
            }
        }

        /// <summary>Closes the innermost link; an outer link's text goes on to include it.</summary>
        void CloseLink()
        {
            var (index, textStart) = links[^1];
            links.RemoveAt(links.Count - 1);
            Links[index] = Links[index] with { VisibleText = linkText.ToString(textStart, linkText.Length - textStart) };
            if (links.Count == 0) linkText.Clear();
        }

        static (string name, string? value) Split(string tag)
        {
            int eq = tag.IndexOf('=');
            if (eq < 0) return (tag.Trim().ToLowerInvariant(), null);
            var value = tag[(eq + 1)..].Trim();
            if (value.Length >= 2 && (value[0] is '"' or '\'') && value[^1] == value[0]) value = value[1..^1];
            return (tag[..eq].Trim().ToLowerInvariant(), value);
        }

        /// <summary>Turns the pending characters into spans, one per line.</summary>
        void Flush()
        {
            if (pending.Length == 0) return;
            var text = pending.ToString().ReplaceLineEndings("\n");
            pending.Clear();
            if (links.Count > 0) linkText.Append(text);
            var style = Style;
            int start = 0;
            while (true)
            {
                int nl = text.IndexOf('\n', start);
                var part = nl < 0 ? text[start..] : text[start..nl];
                if (part.Length > 0) Spans.Add(new TextSpan(part, style));
                if (nl < 0) break;
                Spans.Add(new TextSpan("\n", style));
                start = nl + 1;
            }
        }
    }
}
