using System.Collections.Concurrent;
using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>The outline of a backdrop layer against the sky.</summary>
internal enum Skyline { Hills, Dunes, Peaks, Towers, Pines }

/// <summary>
/// A battlefield's look: its sky, a far and a near layer in muted tones, and its ground. The play area in front
/// stays the most saturated layer.
/// </summary>
internal sealed record MapTheme(
    string Name, Color SkyTop, Color SkyHorizon,
    Skyline FarShape, Color Far, Skyline NearShape, Color Near,
    Color Ground, Color GroundEdge)
{
    public static readonly MapTheme Meadow = new("Meadow", Palette.SkyTop, Palette.SkyHorizon,
        Skyline.Hills, Color.FromHex("#9CB7B4"), Skyline.Pines, Color.FromHex("#6F8F5A"), Palette.Ground, Palette.GroundEdge);

    public static readonly MapTheme Desert = new("Desert", Color.FromHex("#E8B77A"), Color.FromHex("#F7E2B8"),
        Skyline.Peaks, Color.FromHex("#C99A6B"), Skyline.Dunes, Color.FromHex("#D9B27C"), Color.FromHex("#C8A165"), Color.FromHex("#9C7A45"));

    public static readonly MapTheme Snow = new("Snow", Color.FromHex("#A9C6DE"), Color.FromHex("#E7F0F6"),
        Skyline.Peaks, Color.FromHex("#B8C7D6"), Skyline.Pines, Color.FromHex("#5F7A73"), Color.FromHex("#EEF3F7"), Color.FromHex("#B5C3CF"));

    public static readonly MapTheme City = new("City", Color.FromHex("#9FB4C8"), Color.FromHex("#DDE4EA"),
        Skyline.Towers, Color.FromHex("#A4ADB8"), Skyline.Towers, Color.FromHex("#747F8C"), Color.FromHex("#6E6A66"), Color.FromHex("#4A4744"));

    public static readonly MapTheme Dusk = new("Dusk", Color.FromHex("#5B4E7A"), Color.FromHex("#E89A6B"),
        Skyline.Hills, Color.FromHex("#7A5F7E"), Skyline.Peaks, Color.FromHex("#4F4160"), Color.FromHex("#5C6B3A"), Color.FromHex("#3F4A27"));

    public static readonly IReadOnlyList<MapTheme> All = [Meadow, Desert, Snow, City, Dusk];
}

/// <summary>Paints each theme's backdrop once per process: sky bands, a far layer and a near layer.</summary>
internal static class MapThemeArt
{
    public const int Width = 640, Height = 200;

    static readonly ConcurrentDictionary<string, Sprite> backdrops = new();

    /// <summary>The backdrop of <paramref name="theme"/>, its pivot at the bottom middle (the horizon).</summary>
    public static Sprite Backdrop(MapTheme theme) => backdrops.GetOrAdd(theme.Name, _ => Paint(theme));

    static Sprite Paint(MapTheme theme)
    {
        var canvas = new PaintCanvas(Width, Height, theme.Name + " backdrop");
        const int bands = 10;
        canvas.Mark(_ => -1f, theme.SkyTop);
        for (int band = bands - 1; band >= 0; band--)
        {
            float top = (band + 1) * Height / (float)bands;
            canvas.Mark(p => p.Y - top, Color.Lerp(theme.SkyHorizon, theme.SkyTop, band / (float)bands));
        }
        canvas.Mark(Layer(theme.FarShape, 62f, 22f, 0.011f, 1.7f), theme.Far);
        canvas.Mark(Layer(theme.NearShape, 30f, 12f, 0.023f, 4.3f), theme.Near);
        var sprite = canvas.ToSprite(new Vector2(Width / 2f, 0f));
        sprite.Texture.Filter = TextureFilter.Bilinear;
        return sprite;
    }

    /// <summary>
    /// <paramref name="theme"/>'s backdrop behind the play area, hidden until shown: tiles of
    /// <paramref name="tileSize"/> world units side by side across <paramref name="width"/>, every other one
    /// mirrored so their edges meet, and above them the sky going on in its top colour. With <paramref name="template"/>
    /// it is built as a template (a destruction map carries its own).
    /// </summary>
    public static SceneObject Scenery(MapTheme theme, Vector2 tileSize, float width, bool template = false)
    {
        var scenery = SceneKit.NewObject("Map " + theme.Name, template);
        scenery.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var sprite = Backdrop(theme);
        int tiles = Math.Max(1, (int)MathF.Ceiling(width / tileSize.X));
        for (int i = 0; i < tiles; i++)
        {
            float mirror = i % 2 == 0 ? 1f : -1f;
            var tile = SceneKit.NewObject("Backdrop", template);
            tile.Transform.SetParent(scenery.Transform, keepWorldPose: false);
            tile.Transform.LocalPosition = new Vector3((i - (tiles - 1) / 2f) * tileSize.X, 0f, 0f);
            tile.Transform.LocalScale = new Vector3(mirror * tileSize.X / sprite.Size.X, tileSize.Y / sprite.Size.Y, 1f);
            Paint(tile, sprite, Color.White);
        }
        var sky = SceneKit.NewObject("Sky", template);
        sky.Transform.SetParent(scenery.Transform, keepWorldPose: false);
        sky.Transform.LocalPosition = new Vector3(0f, tileSize.Y, 0f);
        sky.Transform.LocalScale = new Vector3(tiles * tileSize.X / Plain.Value.Size.X, tileSize.Y / Plain.Value.Size.Y, 1f);
        Paint(sky, Plain.Value, theme.SkyTop);
        scenery.SetActive(false);
        return scenery;
    }

    static void Paint(SceneObject o, Sprite sprite, Color color)
    {
        var look = o.AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        look.Color = color;
        look.SortingLayerName = GameLayers.SortBackground;
    }

    /// <summary>A white square with its pivot at the bottom middle, tinted and stretched where one flat colour is needed.</summary>
    public static readonly Lazy<Sprite> Plain = new(() =>
    {
        var texture = new Texture(4, 4, "Plain");
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++) texture.SetPixel(x, y, Color.White);
        return new Sprite(texture, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0f), 4f, "Plain");
    });

    /// <summary>Everything below the outline of <paramref name="shape"/> around <paramref name="height"/> pixels.</summary>
    static Shape Layer(Skyline shape, float height, float amplitude, float frequency, float phase)
    {
        Func<float, float> rise = shape switch
        {
            Skyline.Hills => x => MathF.Sin(x * frequency + phase) * 0.7f + MathF.Sin(x * frequency * 2.3f + phase * 2f) * 0.3f,
            Skyline.Dunes => x => MathF.Abs(MathF.Sin(x * frequency * 0.8f + phase)) * 1.4f - 0.6f,
            Skyline.Peaks => x => 1f - 2.2f * MathF.Abs(Fraction(x * frequency * 0.5f + phase) - 0.5f) * 1.6f,
            Skyline.Towers => x => Block(x, 26f + 10f * (phase % 2f), phase),
            Skyline.Pines => x => MathF.Sin(x * frequency * 0.3f + phase) * 0.3f + (1f - 4f * MathF.Abs(Fraction(x / 9f + phase) - 0.5f)) * 0.7f,
            _ => _ => 0f,
        };
        return p => p.Y - (height + amplitude * rise(p.X));
    }

    static float Fraction(float x) => x - MathF.Floor(x);

    /// <summary>A row of blocks of even widths and steady, seemingly random heights between -1 and 1.</summary>
    static float Block(float x, float width, float seed)
    {
        float i = MathF.Floor(x / width);
        return Fraction(MathF.Sin(i * 12.9898f + seed * 78.233f) * 43758.547f) * 2f - 1f;
    }
}
