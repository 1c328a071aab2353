using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>
/// The free sandbox in miniature: ground, the camera rig (held still), the scene state, the spawn parents,
/// the spawn menu with its item-action screen, the selection holder with its command panel, two crates
/// that the finger can drag and a small living standing between them.
/// </summary>
sealed class SandboxFixture : IDisposable
{
    public static readonly Vector2 CrateA = new(-4f, 0.5f), CrateB = new(4f, 0.5f), LivingAt = new(0f, 0f);

    public readonly GameWorld World;
    public cameraMovement Rig = null!;
    public CameraBounds Bounds = null!;
    public GameManager Game = null!;
    public SpawnManager Spawns = null!;
    public SpawnMenu Menu = null!;
    public SceneObject ActionScreen = null!, ItemList = null!, LivingButton = null!;
    public ActiveItemController Controller = null!;
    public ActivityUIController Panel = null!;
    public DragItem A = null!, B = null!;
    public SceneObject Living = null!;

    public SandboxFixture(Action<SandboxFixture>? extra = null)
    {
        World = GameWorld.Fixture(_ =>
        {
            var ground = new SceneObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector2(100, 1);

            var rig = new SceneObject("Camera");
            rig.Transform.Position = new Vector3(0, 4, 0);
            Rig = rig.AddComponent<cameraMovement>();
            Bounds = rig.AddComponent<CameraBounds>();
            Rig.mainCamera = SceneBuilding.MainCamera(new Vector3(0, 0, -10), 6f, rig.Transform).Transform;

            Game = new SceneObject("GameManager").AddComponent<GameManager>();
            Spawns = new SceneObject("SpawnManager").AddComponent<SpawnManager>();
            Spawns.parentLiving = new SceneObject("ParentSpawnedLiving");
            Spawns.parentObj = new SceneObject("ParentSpawnedObject");

            var menu = new SceneObject("SpawnMenu");
            Menu = menu.AddComponent<SpawnMenu>();
            ItemList = new SceneObject("Items");
            var screens = new SceneObject("ItemContainer");
            ItemList.Transform.SetParent(screens.Transform);
            Menu.itemContainer = screens;
            ActionScreen = new SceneObject("ActiveContactButton");
            ActionScreen.SetActive(false);
            Menu.activeContactButton = ActionScreen;

            var holder = new SceneObject("ActiveItemController");
            Controller = holder.AddComponent<ActiveItemController>();
            Panel = holder.AddComponent<ActivityUIController>();
            var slider = new SceneObject("GravitySlider");
            Panel.gravitySlider = slider.AddComponent<Slider>();
            slider.SetActive(false);
            Panel.gravityValue = new SceneObject("GravityValue").AddComponent<Text>();
            LivingButton = new SceneObject("Walk");
            LivingButton.SetActive(false);
            Panel.living = [LivingButton];
            Controller.uIController = Panel;

            A = Crate("Crate A", CrateA);
            B = Crate("Crate B", CrateB);
            Living = SmallLiving(LivingAt);
            extra?.Invoke(this);
        });
        World.Step(3);
    }

    /// <summary>A 1 x 1 crate resting on the ground.</summary>
    static DragItem Crate(string name, Vector2 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(at, 0);
        o.AddComponent<BoxCollider>().Size = Vector2.One;
        o.AddComponent<RigidBody>();
        return o.AddComponent<DragItem>();
    }

    /// <summary>
    /// A living of one body under the fixed layout: root, holder, torso (the ragdoll root piece), and below the
    /// torso the path child 1, child 3, child 1 to the holding hand. It stands on the ground, released into play.
    /// </summary>
    public static SceneObject SmallLiving(Vector2 feet)
    {
        var root = new SceneObject("Living");
        root.Transform.Position = new Vector3(feet, 0);
        var grain = root.AddComponent<MachineGrain>();
        (grain.isPlayer, grain.CheckTaker) = (true, true);
        var holder = root.Child("Ragdoll");
        var torso = holder.Child("Torso");
        torso.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        torso.Tag = Tags.Player;
        torso.AddComponent<BoxCollider>().Size = new Vector2(0.4f, 1f);
        var body = torso.AddComponent<RigidBody>();
        body.Constraints = BodyConstraints.FreezeRotation;
        torso.AddComponent<BodySegment>();
        torso.AddComponent<HeadRagdoll>().characterData = new CharacterScriptableObject { healthPoint = 100 };
        torso.Child("Hip");
        var arm = torso.Child("Arm");
        for (int i = 0; i < 3; i++) arm.Child("Part " + i);
        var forearm = arm.Child("Forearm");
        forearm.Child("Sleeve");
        forearm.Child("HandF");
        return root;
    }

    public SceneObject Torso => LivingLayout.RagdollRoot(Living.Transform)!.SceneObject;
    public Transform Hand => LivingLayout.HoldingHand(Torso.Transform)!;
    public ActiveLiving LivingItem => Torso.GetComponent<ActiveLiving>()!;
    public IActiveItem? Selection => ActiveItemController.Selection();

    /// <summary>Presses and releases on a world point; the release comes <paramref name="hold"/> seconds after the press.</summary>
    public void TapAt(Vector2 world, float hold = GameWorld.Frame)
    {
        World.PressAt(world);
        World.Input.FeedMouseButton(MouseButton.Left, false);
        World.Step(1, hold);
    }

    /// <summary>Two taps whose releases are <paramref name="gap"/> seconds of real time apart.</summary>
    public void DoubleTapAt(Vector2 world, float gap = 0.1f)
    {
        TapAt(world);
        World.Input.FeedMousePosition(World.ToScreen(world));
        World.Input.FeedMouseButton(MouseButton.Left, true);
        World.Step(1, gap / 2f);
        World.Input.FeedMouseButton(MouseButton.Left, false);
        World.Step(1, gap / 2f);
    }

    public void Dispose() => World.Dispose();
}
