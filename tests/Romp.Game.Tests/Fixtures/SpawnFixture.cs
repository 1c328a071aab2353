using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>
/// A battle scene in miniature for the spawn buttons: a main camera over the origin, the scene state, the
/// two spawn parents, a camera rig that holds still, and a canvas with one spawn button in its lower left.
/// Its livings are one body under the fixed layout (root, holder, ragdoll root piece) in two facings.
/// </summary>
sealed class SpawnFixture : IDisposable
{
    public readonly GameWorld World;
    public GameManager Game = null!;
    public SpawnManager Spawns = null!;
    public cameraMovement Rig = null!;
    public RectTransform Button = null!;
    public SceneObject RightLiving = null!, LeftLiving = null!, Item = null!;

    SpawnFixture(Action<SpawnFixture, Scene>? extra)
    {
        World = GameWorld.Fixture(scene =>
        {
            SceneBuilding.MainCamera(new Vector3(0f, 0f, -10f), 10f);
            var rig = new SceneObject("Camera");
            Rig = rig.AddComponent<cameraMovement>();
            Rig.Enabled = false;
            Game = new SceneObject("GameManager").AddComponent<GameManager>();
            Spawns = new SceneObject("SpawnManager").AddComponent<SpawnManager>();
            Spawns.parentLiving = new SceneObject("ParentSpawnedLiving");
            Spawns.parentObj = new SceneObject("ParentSpawnedObject");
            RightLiving = Living("Fighter R");
            LeftLiving = Living("Fighter L");
            Item = SceneObject.CreateTemplate("Crate");
            Item.AddComponent<SpriteRenderer>();
            Item.AddComponent<BoxCollider>();

            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            var slot = RectTransform.Create("Slot", canvas.Transform);
            slot.Place(new Vector2(0.1f, 0.1f), new Vector2(120, 160), Vector2.Zero);
            Button = RectTransform.Create("Button", slot.Transform);
            Button.Place(new Vector2(0.5f, 1f), new Vector2(120, 120), new Vector2(0, -60));
            Button.SceneObject.AddComponent<Image>();
            var label = RectTransform.Create("Label", slot.Transform);
            label.Place(new Vector2(0.5f, 0f), new Vector2(120, 40), new Vector2(0, 20));
            label.SceneObject.AddComponent<Text>().Value = "Fighter";
            extra?.Invoke(this, scene);
        });
    }

    /// <summary>A scene whose spawn button is a <see cref="Spawniving"/> in <paramref name="mode"/>.</summary>
    public static SpawnFixture Livings(Spawniving.Mode mode, float cost = 0f, Action<SpawnFixture, Scene>? extra = null)
    {
        Spawniving button = null!;
        var fixture = new SpawnFixture((f, scene) =>
        {
            extra?.Invoke(f, scene);
            button = f.Button.SceneObject.AddComponent<Spawniving>();
            button.RightSidePrefab = f.RightLiving;
            button.LeftSidePrefab = f.LeftLiving;
            button.gameMode = mode;
            button.cost = cost;
            button.fightLayer = 1 << 9;
        });
        fixture.World.Step();
        fixture.LivingButton = button;
        return fixture;
    }

    /// <summary>A scene whose spawn button is a <see cref="SpawnDestructionObject"/> placing the crate.</summary>
    public static SpawnFixture Objects(SpawnDestructionObject.Mode mode, float cost = 0f, Action<SpawnFixture, Scene>? extra = null)
    {
        SpawnDestructionObject button = null!;
        var fixture = new SpawnFixture((f, scene) =>
        {
            extra?.Invoke(f, scene);
            button = f.Button.SceneObject.AddComponent<SpawnDestructionObject>();
            button.PerfabeInstante = f.Item;
            button.gameMode = mode;
            button.cost = cost;
        });
        fixture.World.Step();
        fixture.ObjectButton = button;
        return fixture;
    }

    public Spawniving LivingButton { get; private set; } = null!;
    public SpawnDestructionObject ObjectButton { get; private set; } = null!;

    /// <summary>The copy the button is placing now.</summary>
    public SceneObject? Copy => LivingButton?.ObjectSpawend ?? ObjectButton?.ObjectSpawend;

    public Vector2 ButtonCenter => Button.ScreenRect.Center;

    /// <summary>A custom battle with its splitter at world x <paramref name="splitterX"/>.</summary>
    public static Action<SpawnFixture, Scene> CustomBattle(float splitterX) => (f, _) =>
    {
        var manager = new SceneObject("CustomBattlegroundManager").AddComponent<CustomBattlegroundManager>();
        manager.leftTeam = new SceneObject("LeftTeam");
        manager.rightTeam = new SceneObject("RightTeam");
        manager.objects = new SceneObject("Objects");
        var splitter = new SceneObject("Splitter");
        splitter.Transform.Position = new Vector3(splitterX, 0f, 0f);
        manager.teamSpliter = splitter.Transform;
    };

    /// <summary>The campaign arena: the scene state says so, with a splitter at world x <paramref name="splitterX"/> and gold to spend.</summary>
    public static Action<SpawnFixture, Scene> Arena(float splitterX, float gold) => (f, _) =>
    {
        f.Game.isRomparena = true;
        f.Game.gold = gold;
        var ui = new SceneObject("CampaignUI").AddComponent<CampaignUI>();
        ui.teamSpliter = new SceneObject("Splitter");
        ui.teamSpliter.Transform.Position = new Vector3(splitterX, 0f, 0f);
    };

    /// <summary>Presses the spawn button and moves the held finger to world <paramref name="at"/>.</summary>
    public void PressAndDragTo(Vector2 at)
    {
        World.Press(ButtonCenter);
        World.MoveTo(World.ToScreen(at));
    }

    /// <summary>Drags to world <paramref name="at"/> and releases there.</summary>
    public void DropAt(Vector2 at)
    {
        PressAndDragTo(at);
        World.Release();
    }

    /// <summary>A living template: root tagged "Player" with its machine, holder, and a ragdoll root piece with body, box and sprite.</summary>
    static SceneObject Living(string name)
    {
        var root = SceneObject.CreateTemplate(name);
        root.Tag = Tags.Player;
        root.AddComponent<MachineGrain>().isPlayer = true;
        var piece = root.Child("Holder").Child("Torso");
        piece.AddComponent<RigidBody>();
        piece.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 1f);
        piece.AddComponent<SpriteRenderer>().Color = new Color(0.2f, 0.4f, 0.9f);
        piece.AddComponent<BodyType>();
        return root;
    }

    public void Dispose() => World.Dispose();
}
