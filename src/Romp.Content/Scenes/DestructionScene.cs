using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// The destruction mode "Destruction": the chosen map of welded props, a row of six tools at the bottom, pause,
/// reload and home at the top right, and a camera of its own that pans over empty ground within the map's
/// bounds. Built in the order the scene needs: the scene state and the sound player, the camera rig, the tool
/// controller with its buttons, "Container", the debris pool, the corner buttons, and the map loader last, so
/// the loader finds the scene state.
/// </summary>
internal static class DestructionScene
{
    public const string Name = DestructionGameManager.SceneName;

    /// <summary>Half the visible height.</summary>
    const float ViewSize = 8f;

    /// <summary>The view starts with the ground a little above the bottom edge.</summary>
    static readonly Vector2 ViewStart = new(0f, 5f);

    /// <summary>Pan factor: pixels times this times the frame time move the view about as far as the finger, at 60 frames a second.</summary>
    const float PanFactor = 2f * ViewSize / 720f * CameraControl.FrameRate;

    static readonly Vector2 ToolSize = new(150f, 130f);
    const float ToolGap = 14f;
    static readonly Vector2 CornerSize = new(120f, 110f);

    /// <summary>The debris copies made at start, per kind of prop; more are made when all are in use.</summary>
    const int DebrisCopies = 6;

    /// <summary>The sounds the scene's player finds by name.</summary>
    static readonly string[] Sounds = [SoundKit.GrenadeTrigger, SoundKit.GrenadeExplosion, SoundKit.FireBurst, SoundKit.NukeBlast];

    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => Build(ContentLibrary.Of(Runtime.Current!)));

    static void Build(ContentLibrary library)
    {
        KeptObjects.Ensure();
        SceneMode.Make(PlayMode.Destruction);
        var kit = library.Destruction;
        new SceneObject("DestructionGameManager").AddComponent<DestructionGameManager>();
        var audio = new SceneObject("DestructionAudioManager");
        audio.AddComponent<AudioSource>();
        audio.AddComponent<DestructionAudioManager>().soundList = [.. Sounds.Select(SoundKit.Clip)];
        CameraRig();
        SceneKit.GlobalLight();

        var canvas = UiKit.Canvas("DestructionCanvas");
        var controller = new SceneObject("InteractiveController").AddComponent<InteractiveController>();
        controller.action = Tools(canvas, kit.Strikes);

        new SceneObject(CallNuke.ContainerName);
        var pool = new SceneObject(ObjectPool.SceneObjectName).AddComponent<ObjectPool>();
        pool.preAllocations = [.. kit.Debris.Select(d => new Preallocation { gameObject = d, count = DebrisCopies, expandable = true })];
        CornerButtons(canvas);

        var loader = new SceneObject("DestructionMapLoader").AddComponent<DestructionMapLoader>();
        loader.maps = [.. kit.Maps];
        loader.placeHolderMap = kit.Placeholder;
    }

    /// <summary>The rig: the root with the pan and the bounds, its follow point and the camera below it.</summary>
    static void CameraRig()
    {
        var rig = new SceneObject("CameraRig");
        rig.Transform.Position = new Vector3(ViewStart, 0f);
        var follow = new SceneObject("PositionToFollow");
        follow.Transform.SetParent(rig.Transform, keepWorldPose: false);
        follow.Transform.LocalPosition = CameraControl.RestPosition;
        var camera = SceneKit.MainCamera(size: ViewSize);
        camera.Transform.SetParent(rig.Transform, keepWorldPose: false);
        camera.Transform.LocalPosition = CameraControl.RestPosition;
        var control = rig.AddComponent<CameraControl>();
        control.mainCamera = camera.SceneObject;
        control.positiontoFollow = follow;
        control.xMultiplier = control.yMultiplier = PanFactor;
        rig.AddComponent<BetterCameraBound>()._camera = camera;
    }

    /// <summary>The row of tool buttons at the bottom middle, each carrying its tool; returns the first, chosen at start.</summary>
    static BaseAction Tools(Canvas canvas, Strikes strikes)
    {
        var rows = new (string name, Sprite icon, string label, Func<SceneObject, BaseAction> fit)[]
        {
            ("GrenadeTool", Glyphs.Grenade, "Grenade", o => Fit<SpawnObject>(o, true, t => t.objectToSpawn = strikes.Grenade)),
            ("MeteorTool", Glyphs.Meteor, "Meteors", o => Fit<Rain>(o, false, t => { t.objectToSpawn = strikes.Meteor; t.lineIndicator = Line("MeteorLine", Color.FromHex("#F2994A")); })),
            ("AirStrikeTool", Glyphs.Plane, "Air strike", o => Fit<CallAirStrike>(o, true, t => { t.objectToSpawn = strikes.Plane; t.flyHeight = Strikes.PlaneHeight; })),
            ("HelicopterTool", Glyphs.Helicopter, "Helicopter", o => Fit<CallHelicopter>(o, false, t => { t.objectToSpawn = strikes.Helicopter; t.lineIndicator = Line("HelicopterLine", Color.FromHex("#F2C94C")); })),
            ("NukeTool", Glyphs.Nuke, "Nuke", o => Fit<CallNuke>(o, true, t => t.nuke = strikes.Nuke)),
            ("BeamTool", Glyphs.Beam, "Beam", o => Fit<CallSatallite>(o, true, t => t.objectToSpawn = strikes.Satellite)),
        };
        var bar = UiKit.Box(canvas.Transform, "Tools", new Vector2(0.5f, 0f),
            new Vector2(rows.Length * (ToolSize.X + ToolGap) + ToolGap, ToolSize.Y + 2f * ToolGap), new Vector2(0f, 16f), new Vector2(0.5f, 0f));
        UiKit.Panel(bar);
        UiKit.Row(bar, ToolGap, Padding.All(ToolGap));
        BaseAction? first = null;
        var faces = new List<Image>();
        foreach (var (name, icon, label, fit) in rows)
        {
            var button = UiKit.IconButton(bar.Transform, name, icon, label, ToolSize, labelSize: 26f, fill: first is null ? UiStyle.Accent : null);
            var tool = fit(button.SceneObject);
            button.SceneObject.AddComponent<ChangeAction>();
            var face = button.GetComponent<Image>()!;
            faces.Add(face);
            button.OnClick.AddListener(() => Highlight(faces, face));
            first ??= tool;
        }
        return first!;
    }

    /// <summary>The chosen tool's button wears the accent fill, the others the plain one.</summary>
    static void Highlight(List<Image> faces, Image chosen)
    {
        foreach (var face in faces) face.Color = face == chosen ? UiStyle.Accent : UiKit.ButtonFill;
    }

    static T Fit<T>(SceneObject button, bool canControlCamera, Action<T> set) where T : BaseAction, new()
    {
        var tool = button.AddComponent<T>();
        tool.canControlCamera = canControlCamera;
        set(tool);
        return tool;
    }

    /// <summary>A drag tool's line in the world, empty until a finger draws it.</summary>
    static LineRenderer Line(string name, Color color)
    {
        var line = new SceneObject(name).AddComponent<LineRenderer>();
        line.PositionCount = 0;
        line.Width = 0.12f;
        line.Color = color.WithAlpha(0.85f);
        line.SortingLayerName = GameLayers.SortEffects;
        return line;
    }

    /// <summary>Pause, Reload and Menu down the top right corner.</summary>
    static void CornerButtons(Canvas canvas)
    {
        SandboxUi.PauseButton(canvas.Transform, new Vector2(-26f, -24f), () =>
        {
            if (!DestructionGameManager.instance.Exists()) return false;
            DestructionGameManager.instance.Pause();
            return DestructionGameManager.instance.PauseGame;
        });
        Corner(canvas, "ReloadButton", Glyphs.Back, "Reload", 1, () => DestructionGameManager.instance?.ReloadMap());
        Corner(canvas, "HomeButton", Glyphs.Home, "Menu", 2, () => DestructionGameManager.instance?.HomeBack(MainMenuScene.Name));
    }

    static void Corner(Canvas canvas, string name, Sprite icon, string label, int slot, Action onClick)
    {
        var button = UiKit.IconButton(canvas.Transform, name, icon, label, CornerSize, onClick, 24f);
        UiKit.Anchor(button, new Vector2(1f, 1f), new Vector2(-26f, -24f - slot * (CornerSize.Y + 12f)), new Vector2(1f, 1f));
    }
}
