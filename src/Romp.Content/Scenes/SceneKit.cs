using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>Small builders shared by the scenes.</summary>
internal static class SceneKit
{
    /// <summary>Half the width of the ground and the sky.</summary>
    public const float WorldHalfWidth = 200f;

    /// <summary>Height of the sky's top above the ground's top.</summary>
    public const float SkyHeight = 40f;

    const float GroundDepth = 10f;

    /// <summary>
    /// Half the width of the ground's collider: far past the world the view may show, so a piece thrown or
    /// blasted over its edge lands and comes to rest out of sight instead of falling for ever.
    /// </summary>
    const float GroundReach = 2000f;

    /// <summary>The main camera at z -10, <paramref name="size"/> half the visible height.</summary>
    public static Camera MainCamera(string name = "Main Camera", float size = 10f, Vector2 position = default)
    {
        var o = new SceneObject(name) { Tag = Tags.MainCamera };
        o.Transform.Position = new Vector3(position, -10f);
        var camera = o.AddComponent<Camera>();
        camera.Size = size;
        return camera;
    }

    /// <summary>
    /// The sandbox camera rig: the object "Camera" with <see cref="cameraMovement"/>, its follower node and
    /// the main camera node below it.
    /// </summary>
    public static cameraMovement CameraRig(float size, Vector2 position)
    {
        var rig = new SceneObject("Camera");
        rig.Transform.Position = new Vector3(position, 0f);
        var camera = MainCamera(size: size);
        camera.Transform.SetParent(rig.Transform, keepWorldPose: false);
        camera.Transform.LocalPosition = new Vector3(0f, 0f, cameraMovement.NodeDepth);
        var follower = new SceneObject("CamFollower");
        follower.Transform.SetParent(rig.Transform, keepWorldPose: false);
        follower.Transform.LocalPosition = new Vector3(0f, 0f, cameraMovement.NodeDepth);
        var movement = rig.AddComponent<cameraMovement>();
        movement.mainCamera = camera.Transform;
        movement.camFollower = follower.Transform;
        movement.canZoom = true;
        // A wheel notch zooms by 0.8.
        movement.zoomSpeed = 0.02f;
        return movement;
    }

    /// <summary>A new object in the scene being built, or a template.</summary>
    public static SceneObject NewObject(string name, bool template) => template ? SceneObject.CreateTemplate(name) : new SceneObject(name);

    /// <summary>The scene's global light "Global Light", at full intensity.</summary>
    public static GlobalLight GlobalLight() => new SceneObject(Engine.GlobalLight.ObjectName).AddComponent<GlobalLight>();

    /// <summary>The spawn parents of placed livings ("ParentSpawnedLiving", also the parent of torn pieces) and of placed things, named by the scene's <see cref="SpawnManager"/>.</summary>
    public static (SceneObject livings, SceneObject objects) SpawnParents()
    {
        var livings = new SceneObject("ParentSpawnedLiving");
        var objects = new SceneObject("ParentSpawnedObject");
        var spawn = new SceneObject("SpawnManager").AddComponent<SpawnManager>();
        spawn.parentLiving = livings;
        spawn.parentObj = objects;
        return (livings, objects);
    }

    /// <summary>A level layout named <paramref name="name"/> holding <paramref name="parts"/>, hidden until the level choice shows it.</summary>
    public static SceneObject Level(string name, params SceneObject[] parts)
    {
        var level = new SceneObject(name);
        foreach (var part in parts) part.Transform.SetParent(level.Transform);
        level.SetActive(false);
        return level;
    }

    /// <summary>The scene's level choice over <paramref name="levels"/>: the one the stored "Map" names is shown (the ground stays outside them).</summary>
    public static LevelManager Levels(params SceneObject[] levels)
    {
        var manager = new SceneObject("LevelManager").AddComponent<LevelManager>();
        manager.ListLevels.AddRange(levels);
        return manager;
    }

    static readonly Lazy<Sprite> groundSprite = new(PaintGround);

    /// <summary>The sandbox's backdrop across the whole world: the meadow's hills and trees under its sky.</summary>
    public static void Scenery() =>
        MapThemeArt.Scenery(MapTheme.Meadow, new Vector2(SceneryTileWidth, SkyHeight / 2f), 2f * WorldHalfWidth).SetActive(true);

    /// <summary>The width of one backdrop tile, in world units.</summary>
    const float SceneryTileWidth = 80f;

    /// <summary>Flat ground with its top at y = 0, tagged "Ground"; with <paramref name="template"/> built as a template (a destruction map's own).</summary>
    public static SceneObject Ground(bool template = false)
    {
        var o = NewObject("Ground", template);
        o.Tag = Tags.Ground;
        var collider = o.AddComponent<BoxCollider>();
        collider.Size = new Vector2(2f * GroundReach, GroundDepth);
        collider.Offset = new Vector2(0f, -GroundDepth / 2f);
        collider.Friction = 0.8f;

        var sprite = groundSprite.Value;
        // Stretched sideways on a child of its own, so the collider keeps its size.
        var look = NewObject("GroundSprite", template);
        look.Transform.SetParent(o.Transform, keepWorldPose: false);
        look.Transform.LocalScale = new Vector3(2f * WorldHalfWidth / sprite.Size.X, 1f, 1f);
        var renderer = look.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = GameLayers.SortGround;
        return o;
    }

    /// <summary>20 pixels per unit down the ground, its darker edge on top.</summary>
    static Sprite PaintGround() => Rows("Ground", 200, 20f, new Vector2(0.5f, 1f), TextureFilter.Point,
        y => y >= 197 ? Palette.GroundEdge : Palette.Ground);

    /// <summary>A two-pixel-wide sprite whose rows (from the bottom) take <paramref name="rowColor"/>; stretched to cover wide areas.</summary>
    static Sprite Rows(string name, int height, float pixelsPerUnit, Vector2 pivot, TextureFilter filter, Func<int, Color> rowColor)
    {
        var texture = new Texture(2, height, name) { Filter = filter };
        for (int y = 0; y < height; y++)
        {
            var c = rowColor(y);
            texture.SetPixel(0, y, c);
            texture.SetPixel(1, y, c);
        }
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), pivot, pixelsPerUnit, name);
    }
}
