using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// What the two battle scenes share: the arena floor and its themed looks, the "Global Light" that a cast may
/// dim, the camera rig and its bounds, the battle state, the selection holder (the death road needs one), the effect pool, the spawn parents, the two
/// arena edges that carry a runner round to the other side, and the splitter between the halves at x = 0.
/// </summary>
internal sealed class BattleArena
{
    /// <summary>The arena edges stand this far either side of the splitter.</summary>
    public const float EdgeX = 14f;

    /// <summary>Half the visible height at start.</summary>
    public const float ViewSize = 7f;

    /// <summary>Fighters come back in this far inside the edge they are carried to.</summary>
    const float ComeBackInset = 1.5f;

    const float BackdropWidth = 90f, BackdropHeight = 20f;

    static readonly Vector3 RigMin = new(-10f, 0f, CameraBounds.FollowDepth), RigMax = new(10f, 8f, 0f);
    const float WorldEdge = 30f;

    /// <summary>What fighters fight: body pieces and vehicles, never the ground, edges or rooms.</summary>
    public const int FightLayer = (1 << GameLayers.Body) | (1 << GameLayers.Vehicle);

    public required cameraMovement Rig { get; init; }
    public required GameManager Game { get; init; }
    public required SceneObject Livings { get; init; }
    public required SceneObject Objects { get; init; }
    public required SceneObject Splitter { get; init; }
    public required SceneObject LimitL { get; init; }
    public required SceneObject LimitR { get; init; }

    /// <summary>The backdrop and the ground plate of each theme, all hidden; the scene shows one of each.</summary>
    public required IReadOnlyList<(SceneObject backdrop, SceneObject plate)> Themes { get; init; }

    public static BattleArena Build(ContentLibrary library)
    {
        KeptObjects.Ensure();
        var rig = SceneKit.CameraRig(ViewSize, new Vector2(0f, ViewSize - 2.5f));
        SandboxUi.Bounds(rig, RigMin, RigMax, -WorldEdge, WorldEdge);
        Floor();
        SceneKit.GlobalLight();
        var themes = MapTheme.All.Select(Theme).ToList();
        var game = new SceneObject("GameManager").AddComponent<GameManager>();
        new SceneObject("ActiveItemController").AddComponent<ActiveItemController>();
        PooledEffects.Build(library);

        var (livings, objects) = SceneKit.SpawnParents();

        var (left, right) = Edges();
        return new BattleArena
        {
            Rig = rig, Game = game, Livings = livings, Objects = objects, Splitter = SplitterLine(),
            LimitL = left, LimitR = right, Themes = themes,
        };
    }

    /// <summary>Shows <paramref name="theme"/>'s backdrop and ground plate.</summary>
    public void Show(MapTheme theme)
    {
        var (backdrop, plate) = Themes[IndexOf(theme)];
        backdrop.SetActive(true);
        plate.SetActive(true);
    }

    public static int IndexOf(MapTheme theme) => MapTheme.All.ToList().IndexOf(theme);

    /// <summary>The solid floor, its top at y = 0; its look is the theme's plate.</summary>
    static void Floor()
    {
        const float depth = 10f;
        var o = new SceneObject("Ground") { Tag = Tags.Ground };
        var collider = o.AddComponent<BoxCollider>();
        collider.Size = new Vector2(2f * SceneKit.WorldHalfWidth, depth);
        collider.Offset = new Vector2(0f, -depth / 2f);
        collider.Friction = 0.8f;
    }

    /// <summary>A theme's backdrop (behind everything) and ground plate, both hidden.</summary>
    static (SceneObject, SceneObject) Theme(MapTheme theme)
    {
        var backdrop = MapThemeArt.Scenery(theme, new Vector2(BackdropWidth, BackdropHeight), BackdropWidth);

        var plate = new SceneObject("Plate " + theme.Name);
        plate.Transform.Position = new Vector3(0f, 0f, 0f);
        var plateLook = plate.AddComponent<SpriteRenderer>();
        plateLook.Sprite = Plates.GetOrAdd(theme.Name, _ => PaintPlate(theme));
        plateLook.SortingLayerName = GameLayers.SortGround;
        plate.Transform.LocalScale = new Vector3(2f * SceneKit.WorldHalfWidth / plateLook.Sprite.Size.X, 1f, 1f);
        plate.SetActive(false);
        return (backdrop, plate);
    }

    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> Plates = new();


    /// <summary>Ten units of ground at 20 pixels a unit: its darker edge on top over a band of the two mixed, the ground below.</summary>
    static Sprite PaintPlate(MapTheme theme)
    {
        const int w = 2, h = 200;
        var texture = new Texture(w, h, theme.Name + " ground") { Filter = TextureFilter.Point };
        var band = Color.Lerp(theme.Ground, theme.GroundEdge, 0.45f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) texture.SetPixel(x, y, y >= h - 3 ? theme.GroundEdge : y >= h - 8 ? band : theme.Ground);
        return new Sprite(texture, new Rect(0, 0, w, h), new Vector2(0.5f, 1f), 20f, theme.Name + " ground");
    }

    /// <summary>The splitter at x = 0: a faint line up from the ground.</summary>
    static SceneObject SplitterLine()
    {
        var o = new SceneObject("TeamSpliter");
        var line = new SceneObject("Line");
        line.Transform.SetParent(o.Transform, keepWorldPose: false);
        line.Transform.LocalScale = new Vector3(0.06f, 12f, 1f);
        var look = line.AddComponent<SpriteRenderer>();
        look.Sprite = MapThemeArt.Plain.Value;
        look.Color = Color.White.WithAlpha(0.35f);
        look.SortingLayerName = GameLayers.SortBackground;
        look.SortingOrder = 10;
        return o;
    }

    /// <summary>The two edges: solid walls, each carrying a runner to the other's come-back point; switched off until the fight.</summary>
    static (SceneObject left, SceneObject right) Edges()
    {
        var left = Edge("LimitL", -EdgeX);
        var right = Edge("LimitR", EdgeX);
        var l = left.GetComponent<LimitCombat>()!;
        var r = right.GetComponent<LimitCombat>()!;
        (l.otherLC, r.otherLC) = (r, l);
        return (left, right);
    }

    static SceneObject Edge(string name, float x)
    {
        var o = new SceneObject(name) { Tag = Tags.Bound };
        o.Transform.Position = new Vector3(x, 5f, 0f);
        var wall = o.AddComponent<BoxCollider>();
        wall.Size = new Vector2(1f, 12f);
        wall.Enabled = false;
        var comeBack = new SceneObject(name + " come back");
        comeBack.Transform.Position = new Vector3(x - MathF.Sign(x) * ComeBackInset, 1.2f, 0f);
        o.AddComponent<LimitCombat>().spawnpoint = comeBack.Transform;
        return o;
    }
}
