using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// The sandbox's tools at the top right, clear of the livings standing below: slow motion with its energy bar under
/// the menu button, and beside the pause and menu buttons the camera button (its panel slides in from the right edge)
/// and the hole and storm buttons with their fields; and the level "Default" (an editable crate whose
/// two handles fit its collider), shown when the stored "Map" names it. Canvas units at 1920x1080, y up.
/// </summary>
internal static class SandboxTools
{
    static readonly Vector2 ToolSize = new(120f, 110f);
    const float Gap = 16f, Margin = 26f;

    /// <summary>The first row, under the clear drawer: the pause button's.</summary>
    const float ColumnTop = -162f;

    /// <summary>The camera panel's buttons and its place: its open stop is <see cref="TimeMenu.OpenReach"/> left of <see cref="PanelOpenX"/> + that reach.</summary>
    static readonly Vector2 PanelButton = new(130f, 110f);
    const float PanelOpenX = -306f, PanelY = ColumnTop;

    /// <summary>The fields' trigger radius and pull, per body piece in reach.</summary>
    const float FieldRadius = 3f, FieldForce = 40f, FieldJitter = 0.3f;

    /// <summary>The editable crate in the level "Default": its place on the ground and its first size.</summary>
    static readonly Vector2 CrateAt = new(2.75f, 0f), CrateSize = new(1.4f, 0.8f);

    static readonly Color FieldTint = Color.FromHex("#6C5CE7"), StormTint = Color.FromHex("#56CCF2");

    public static void Build(Canvas canvas)
    {
        Tools(canvas.Transform);
        TimeControls(canvas.Transform);
        Level(canvas.Transform);
    }

    /// <summary>The hole and storm buttons, left of the slow-motion button, each showing its chosen face while chosen.</summary>
    static void Tools(Transform canvas)
    {
        var skill = new SceneObject("Skill").AddComponent<Skill>();
        skill.holeSkill = Field<Hole>("HoleField", FieldTint);
        skill.stormSkill = Field<Storm>("StormField", StormTint);
        skill.defaultIM = Faces.Plain.Value;
        skill.selectIM = Faces.Chosen.Value;
        skill.holeSkillBtn = ToolButton(canvas, "HoleButton", Glyphs.Hole, "Hole", 1, 1, () =>
        {
            skill.SetActiveHole();
            skill.ChangeBGIcon();
        });
        skill.stormSkillBtn = ToolButton(canvas, "StormButton", Glyphs.Storm, "Storm", 1, 2, () =>
        {
            skill.SetActiveStorm();
            skill.ChangeBGIcon();
        });
        foreach (var button in new[] { skill.holeSkillBtn, skill.stormSkillBtn }) button.GetComponent<Image>()!.Color = Color.White;
        skill.ChangeBGIcon();
    }

    /// <summary>A hidden field that follows the finger: a kinematic trigger circle and its faint disc.</summary>
    static SceneObject Field<T>(string name, Color tint) where T : ForceField, new()
    {
        var o = new SceneObject(name);
        o.AddComponent<RigidBody>().Kind = BodyKind.Kinematic;
        var trigger = o.AddComponent<CircleCollider>();
        trigger.Radius = FieldRadius;
        trigger.IsTrigger = true;
        var look = o.AddComponent<SpriteRenderer>();
        look.Sprite = fieldSprite.Value;
        look.Color = tint.WithAlpha(0.45f);
        look.SortingLayerName = GameLayers.SortEffects;
        var field = o.AddComponent<T>();
        field.attractForce = FieldForce;
        field.attractRadius = FieldJitter;
        o.SetActive(false);
        return o;
    }

    /// <summary>A button in <paramref name="column"/> from the right edge (0: the pause button's), <paramref name="row"/> places below the first row.</summary>
    static Button ToolButton(Transform canvas, string name, Sprite icon, string label, int column, int row, Action click)
    {
        var button = UiKit.IconButton(canvas, name, icon, label, ToolSize, click, 24f);
        UiKit.Anchor(button, new Vector2(1f, 1f), new Vector2(-Margin - column * (ToolSize.X + Gap), RowY(row)), new Vector2(1f, 1f));
        return button;
    }

    static float RowY(int row) => ColumnTop - row * (ToolSize.Y + Gap);

    /// <summary>The slow-motion button with its energy bar above it, the camera button and its sliding panel, and the time menu they drive.</summary>
    static void TimeControls(Transform canvas)
    {
        var time = new SceneObject("TimeMenu").AddComponent<TimeMenu>();
        var slow = ToolButton(canvas, "SlowButton", Glyphs.Gauge, "Slow", 0, 2, time.SetSlow);
        var face = slow.SceneObject.AddComponent<ToggleFace>();
        face.label = slow.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<Text>();
        (face.onText, face.offText) = ("Normal", "Slow");
        face.isOn = () => time.IsSlow && !time.IsPause;

        var bar = UiKit.Box(canvas, "EnergyBar", new Vector2(1f, 1f), new Vector2(ToolSize.X, 22f),
            new Vector2(-Margin, RowY(3) + Gap / 2f), new Vector2(1f, 1f));
        time.FillingBar = EnergyBar(bar);

        var panel = CameraPanel(canvas);
        time.CameraMenu = panel.SceneObject;
        time.MinCamera = PanelOpenX + TimeMenu.OpenReach;
        time.MaxCamera = panel.AnchoredPosition.X - TimeMenu.ClosedReach;
        ToolButton(canvas, "CameraButton", Glyphs.Camera, "Camera", 1, 0, time.SetCameraMenu);
    }

    /// <summary>The energy bar: a full accent fill along a dark track, shown by a slider the finger cannot move.</summary>
    static Slider EnergyBar(RectTransform bar)
    {
        var track = UiKit.Rounded(bar, UiKit.ButtonFill, 11f);
        track.RaycastTarget = false;
        var fill = UiKit.Fill(bar.Transform, "Fill");
        var fillImage = UiKit.Rounded(fill, UiStyle.Accent, 11f);
        fillImage.RaycastTarget = false;
        var energy = bar.SceneObject.AddComponent<Slider>();
        energy.FillRect = fill;
        energy.Value = 1f;
        energy.Interactable = false;
        return energy;
    }

    /// <summary>The camera panel, off the right edge until its button slides it in: the pan switch and the zoom switch.</summary>
    static RectTransform CameraPanel(Transform canvas)
    {
        const float padding = 10f;
        var size = new Vector2(2f * PanelButton.X + Gap + 2f * padding, PanelButton.Y + 2f * padding);
        var panel = UiKit.Box(canvas, "CameraMenu", new Vector2(1f, 1f), size, new Vector2(size.X + 40f, PanelY + padding), new Vector2(1f, 1f));
        UiKit.Panel(panel);
        UiKit.Row(panel, Gap, Padding.All(padding));
        UiKit.IconButton(panel.Transform, "PanSwitch", Glyphs.Lock, "Pan", PanelButton, () => GameManager.Instance?.MoveCam(true), 24f);
        UiKit.IconButton(panel.Transform, "ZoomSwitch", Glyphs.Follow, "Zoom", PanelButton, () =>
        {
            if (cameraMovement.instance.Exists()) cameraMovement.instance.canZoom = !cameraMovement.instance.canZoom;
        }, 24f);
        return panel;
    }

    /// <summary>The level "Default": the editable crate, and its handles on the screen.</summary>
    static void Level(Transform canvas)
    {
        var crate = new SceneObject("EditableCrate");
        crate.Transform.Position = new Vector3(CrateAt, 0f);
        var box = crate.AddComponent<BoxCollider>();
        var look = new SceneObject("Look");
        look.Transform.SetParent(crate.Transform, keepWorldPose: false);
        look.AddComponent<SpriteRenderer>().Sprite = crateSprite.Value;

        var editor = UiKit.Fill(canvas, "EditCollider").SceneObject.AddComponent<EditCollider>();
        editor.boxCollider = box;
        editor.look = look.Transform;
        editor.corners = [new Vector2(-CrateSize.X / 2f, 0f), new Vector2(CrateSize.X / 2f, CrateSize.Y)];
        foreach (var name in new[] { "HandleLow", "HandleHigh" })
        {
            var handle = UiKit.Box(editor.Transform, name, new Vector2(0f), new Vector2(56f), Vector2.Zero);
            UiKit.Rounded(handle, UiStyle.Accent, 28f);
            editor.points.Add(handle);
        }
        editor.Fit();
        SceneKit.Levels(SceneKit.Level(Settings.DefaultMap, crate));
    }

    /// <summary>The button faces of a tool: plain, and chosen (the accent).</summary>
    static class Faces
    {
        public static readonly Lazy<Sprite> Plain = new(() => Face("Tool/Plain", UiKit.ButtonFill));
        public static readonly Lazy<Sprite> Chosen = new(() => Face("Tool/Chosen", UiStyle.Accent));

        static Sprite Face(string name, Color fill)
        {
            const int w = 130, h = 110;
            return new PaintCanvas(w, h, name).Fill(Shapes.RoundedBox(new Vector2(w, h) / 2f, new Vector2(w / 2f - 3f, h / 2f - 3f), 12f), fill, outline: false).ToSprite();
        }
    }

    static readonly Lazy<Sprite> fieldSprite = new(() =>
    {
        const int size = 600;
        var c = new Vector2(size / 2f);
        return new PaintCanvas(size, size, "Tool/Field")
            .Mark(Shapes.Circle(c, 296f), Color.White.WithAlpha(0.35f))
            .Mark(Shapes.Circle(c, 150f), Color.White.WithAlpha(0.6f))
            .Mark(Shapes.Circle(c, 40f), Color.White)
            .ToSprite();
    });

    /// <summary>A wooden crate one unit square, pivot at its centre; the editor stretches it over the box.</summary>
    static readonly Lazy<Sprite> crateSprite = new(() =>
    {
        const int size = 100;
        var c = new Vector2(size / 2f);
        return new PaintCanvas(size, size, "Props/Crate")
            .Fill(Shapes.RoundedBox(c, new Vector2(46f), 4f), Color.FromHex("#B07A43"))
            .Mark(Shapes.Subtract(Shapes.RoundedBox(c, new Vector2(38f), 2f), Shapes.RoundedBox(c, new Vector2(32f), 2f)), Color.FromHex("#8A5A2B"))
            .Mark(Shapes.Capsule(new Vector2(18f), new Vector2(82f), 4f), Color.FromHex("#8A5A2B"))
            .ToSprite();
    });
}
