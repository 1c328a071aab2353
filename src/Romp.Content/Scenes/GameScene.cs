using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// The free sandbox: sky and ground, the camera rig, the battle-scene state, the effect pool, the spawn
/// parents and a row of livings standing ready to be dragged about.
/// </summary>
internal static class GameScene
{
    public const string Name = "Game";

    /// <summary>Half the visible height at start.</summary>
    const float ViewSize = 6f;

    /// <summary>The view starts left of the row's middle, so the whole row stands right of the open spawn menu.</summary>
    const float ViewCenterX = -2.5f;

    /// <summary>Where the livings stand, facing the middle.</summary>
    static readonly (HumanKind kind, float x)[] Standing =
    [
        (HumanKind.Civilian, -6f), (HumanKind.Soldier, -3.5f), (HumanKind.Businessman, -1f),
        (HumanKind.Civilian, 1.5f), (HumanKind.Soldier, 4f), (HumanKind.Businessman, 6.5f),
    ];

    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => Build(ContentLibrary.Of(Runtime.Current!)));

    static void Build(ContentLibrary library)
    {
        KeptObjects.Ensure();
        var rig = SceneKit.CameraRig(ViewSize, new Vector2(ViewCenterX, ViewSize - 3f));
        SceneKit.Scenery();
        SceneKit.Ground();
        SceneKit.GlobalLight();
        SceneMode.Make(PlayMode.Sandbox);
        new SceneObject("GameManager").AddComponent<GameManager>();
        var selection = new SceneObject("ActiveItemController").AddComponent<ActiveItemController>();
        PooledEffects.Build(library);

        var (livings, objects) = SceneKit.SpawnParents();

        SandboxUi.Build(library, rig, selection);

        var row = Standing.Select(s => Place(library.Human(s.kind, facingLeft: s.x > 0f), new Vector2(s.x, 0f), livings.Transform)).ToList();
        Tutorials.Sandbox(livings, objects, row[0]);
    }

    /// <summary>A living released into play where it stands.</summary>
    public static SceneObject Place(SceneObject template, Vector2 feet, Transform? parent)
    {
        var living = EngineObject.Instantiate(template, new Vector3(feet, 0f), 0f, parent);
        living.GetComponent<MachineGrain>()!.CheckTaker = true;
        return living;
    }
}
