using System.Numerics;

namespace Romp.Engine;

/// <summary>Measures one line of text: its width and height in the units of <c>size</c>.</summary>
public delegate Vector2 TextMeasure(string text, float size, bool bold);

/// <summary>One drawn piece of laid-out text; positions from the box's top left, y down, in canvas units.</summary>
internal readonly record struct TextPiece(string Text, Vector2 Position, Vector2 Size, float FontSize, SpanStyle Style);

/// <summary>
/// Rich text laid out in a box: spans broken into lines (at line breaks and, when wrapping, between
/// words), each line aligned in the box, and the block aligned vertically.
/// </summary>
internal sealed class TextLayout
{
    public readonly List<TextPiece> Pieces = new();

    /// <summary>The unaligned extent of the text.</summary>
    public Vector2 Size { get; private set; }

    public static TextLayout Build(IReadOnlyList<TextSpan> spans, TextSettings settings, Vector2 box, TextMeasure measure)
    {
        var layout = new TextLayout();
        new Builder(layout, settings, box, measure).Run(spans);
        return layout;
    }

    public int? LinkAt(Vector2 fromTopLeft)
    {
        foreach (var p in Pieces)
            if (p.Style.Link >= 0 && new Rect(p.Position.X, p.Position.Y, p.Size.X, p.Size.Y).Contains(fromTopLeft)) return p.Style.Link;
        return null;
    }

    sealed class Builder(TextLayout layout, TextSettings settings, Vector2 box, TextMeasure measure)
    {
        readonly List<TextPiece> line = new();
        float lineWidth, y, widest;

        float MaxWidth => settings.Wrap ? box.X : float.PositiveInfinity;

        public void Run(IReadOnlyList<TextSpan> spans)
        {
            foreach (var span in spans)
            {
                if (span.IsBreak) EndLine(FontSize(span.Style));
                else AddWords(span);
            }
            EndLine(settings.FontSize);
            layout.Size = new Vector2(widest, y);
            float shift = Offset(box.Y, y, settings.Alignment.FromTop());
            for (int i = 0; i < layout.Pieces.Count; i++)
            {
                var p = layout.Pieces[i];
                layout.Pieces[i] = p with { Position = p.Position + new Vector2(0, shift) };
            }
        }

        /// <summary>Where content of <paramref name="extent"/> starts in a box; an unbounded box aligns nothing.</summary>
        static float Offset(float box, float extent, float fraction) => float.IsFinite(box) ? (box - extent) * fraction : 0f;

        float FontSize(SpanStyle style) => style.Size ?? settings.FontSize;

        bool Bold(SpanStyle style) => style.Bold || settings.Bold;

        /// <summary>Adds a span word by word (a word keeps its trailing spaces), wrapping where the box ends.</summary>
        void AddWords(TextSpan span)
        {
            var text = span.Text;
            int start = 0;
            while (start < text.Length)
            {
                int end = start;
                while (end < text.Length && text[end] != ' ') end++;
                while (end < text.Length && text[end] == ' ') end++;
                var word = text[start..end];
                float width = Measure(word, span.Style).X;
                if (line.Count > 0 && lineWidth + Measure(word.TrimEnd(), span.Style).X > MaxWidth)
                {
                    EndLine(settings.FontSize);
                    word = word.TrimStart();
                    width = Measure(word, span.Style).X;
                }
                Append(word, width, span.Style);
                start = end;
            }
        }

        void Append(string word, float width, SpanStyle style)
        {
            if (word.Length == 0) return;
            float size = FontSize(style);
            if (line.Count > 0 && line[^1].Style == style)
            {
                // Same style as the piece before: one piece, measured whole.
                var last = line[^1];
                var merged = last.Text + word;
                var extent = Measure(merged, style);
                line[^1] = last with { Text = merged, Size = new Vector2(extent.X, size) };
                lineWidth = last.Position.X + extent.X;
                return;
            }
            line.Add(new TextPiece(word, new Vector2(lineWidth, 0), new Vector2(width, size), size, style));
            lineWidth += width;
        }

        Vector2 Measure(string text, SpanStyle style) => measure(text, FontSize(style), Bold(style));

        /// <summary>Places the pending line below the last one; an empty line is <paramref name="emptySize"/> high.</summary>
        void EndLine(float emptySize)
        {
            float tallest = emptySize;
            if (line.Count > 0)
            {
                tallest = 0;
                foreach (var p in line) tallest = MathF.Max(tallest, p.FontSize);
            }
            float visibleWidth = line.Count > 0 ? line[^1].Position.X + Measure(line[^1].Text.TrimEnd(), line[^1].Style).X : 0;
            float offset = Offset(box.X, visibleWidth, settings.Alignment.Horizontal());
            foreach (var p in line)
                layout.Pieces.Add(p with { Position = new Vector2(p.Position.X + offset, y + tallest - p.FontSize) });
            widest = MathF.Max(widest, visibleWidth);
            y += tallest * settings.LineSpacing;
            line.Clear();
            lineWidth = 0;
        }
    }
}

/// <summary>What a text's layout depends on besides its spans and box.</summary>
internal readonly record struct TextSettings(float FontSize, bool Bold, Alignment Alignment, bool Wrap, float LineSpacing);
