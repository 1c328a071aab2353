using System.Numerics;

namespace Romp.Engine;

/// <summary>
/// A label. With <see cref="RichText"/> on, its value may hold <c>&lt;color&gt;</c>, <c>&lt;b&gt;</c>,
/// <c>&lt;size&gt;</c>, <c>&lt;br&gt;</c> and <c>&lt;link="id"&gt;</c> markup (see <see cref="LinkAt"/>).
/// Sizes are canvas units; lines wrap between words at the box's width unless <see cref="Wrap"/> is off.
/// </summary>
public sealed class Text : Graphic
{
    string value = "";
    bool richText = true;
    [NonSerialized] Markup.Parsed? parsed;
    [NonSerialized] readonly LayoutCache boxed = new(), unbounded = new();

    public Text()
    {
        Color = UiStyle.Text;
        RaycastTarget = false;
    }

    public string Value
    {
        get => value;
        set
        {
            value ??= "";
            if (this.value == value) return;
            this.value = value;
            parsed = null;
        }
    }

    public float FontSize { get; set; } = UiStyle.BodySize;
    public bool Bold { get; set; }
    public Alignment Alignment { get; set; } = Alignment.MiddleCenter;
    public bool Wrap { get; set; } = true;

    /// <summary>Line advance as a multiple of the line's largest font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    public bool RichText
    {
        get => richText;
        set
        {
            if (richText == value) return;
            richText = value;
            parsed = null;
        }
    }

    /// <summary>The text without its markup.</summary>
    public string VisibleText => string.Concat(Parsed.Spans.Select(s => s.Text));

    /// <summary>The links of the value, in order.</summary>
    public IReadOnlyList<TextLink> Links => Parsed.Links;

    /// <summary>The size the text wants: its widest line and all its lines (wrapped at the current width when wrapping).</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var unwrapped = unbounded.Get(this, new Vector2(float.PositiveInfinity, 0), wrap: false).Size;
            if (!Wrap || RectTransform is not { } rect) return unwrapped;
            return new Vector2(unwrapped.X, CurrentLayout(rect.Size).Size.Y);
        }
    }

    /// <summary>The link drawn under a window point (y up), or null.</summary>
    public TextLink? LinkAt(Vector2 screen)
    {
        if (RectTransform is not { } rect) return null;
        var frame = rect.Frame;
        var local = frame.ToLocal(screen);
        var box = frame.Local;
        var fromTopLeft = new Vector2(local.X - box.X, box.Y + box.Height - local.Y);
        return CurrentLayout(box.Size).LinkAt(fromTopLeft) is { } index ? Parsed.Links[index] : null;
    }

    internal override void Draw(in UiDraw draw, in UiFrame frame)
    {
        var box = frame.Local;
        float pixels = frame.PixelScale;
        foreach (var piece in CurrentLayout(box.Size).Pieces)
        {
            var topLeft = frame.ToScreen(new Vector2(box.X + piece.Position.X, box.Y + box.Height - piece.Position.Y));
            var color = draw.Fade((piece.Style.Color ?? Color) * Tint);
            draw.Painter.DrawText(piece.Text, draw.Flip.Point(topLeft), piece.FontSize * pixels, color, piece.Style.Bold || Bold);
        }
    }

    Markup.Parsed Parsed => parsed ??= Markup.Parse(value, richText);

    TextLayout CurrentLayout(Vector2 box) => boxed.Get(this, box, Wrap);

    /// <summary>One layout, rebuilt only when something it depends on changed.</summary>
    sealed class LayoutCache
    {
        TextLayout? layout;
        Key key;

        public TextLayout Get(Text text, Vector2 box, bool wrap)
        {
            var ui = Runtime.Current?.Ui;
            var settings = new TextSettings(text.FontSize, text.Bold, text.Alignment, wrap, text.LineSpacing);
            var now = new Key(text.Parsed, settings, box, ui?.MeasureVersion ?? 0);
            if (layout is not null && now == key) return layout;
            key = now;
            return layout = TextLayout.Build(text.Parsed.Spans, settings, box, ui?.MeasureText ?? UiSystem.EstimateText);
        }

        readonly record struct Key(Markup.Parsed Source, TextSettings Settings, Vector2 Box, int MeasureVersion);
    }
}
