using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// A test ground where the fight switches are already on: two teams face each other across the middle,
/// the vehicles drive and hover, the shooter units scan and fire. Battles set these switches later; this
/// scene shows the machines at work meanwhile.
/// </summary>
internal static class ProvingGroundScene
{
    public const string Name = "Proving Ground";

    public const string LeftTeam = "Left team", RightTeam = "Right team";

    const float ViewSize = 6.5f;
    const float ViewCenterX = -2f;

    /// <summary>What stands where (a spawn menu row), whose side it is on and whether its fight switches are on.</summary>
    readonly record struct Placement(string Entry, float X, string Team, bool Fights = true, float Y = 0f);

    /// <summary>
    /// On the left the vehicles drive in toward an unarmed human of the other side, covered by that side's
    /// tank; further right two creatures face the right team's spider and cannon, all within each other's reach.
    /// </summary>
    static readonly Placement[] Placements =
    [
        new("Truck", -13f, LeftTeam),
        new("Drone", -10f, LeftTeam, Y: 2.5f),
        new("Scooter", -11f, LeftTeam),
        new("Civilian", -6.5f, RightTeam, Fights: false),
        new("Tank", -3f, RightTeam),
        new("Mutant", 0.5f, LeftTeam),
        new("Three heads", 2f, LeftTeam),
        new("Spider", 5f, RightTeam),
        new("Cannon", 7f, RightTeam),
    ];

    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => Build(ContentLibrary.Of(Runtime.Current!)));

    static void Build(ContentLibrary library)
    {
        SceneMode.Make(PlayMode.Bare);
        KeptObjects.Ensure();
        SandboxUi.HomeButton(UiKit.Canvas("ProvingCanvas"), new Vector2(-26f, -26f));
        SceneKit.CameraRig(ViewSize, new Vector2(ViewCenterX, ViewSize - 3f));
        SceneKit.Scenery();
        SceneKit.Ground();
        PooledEffects.Build(library);
        foreach (var p in Placements)
        {
            bool facingLeft = p.Team == RightTeam;
            var copy = GameScene.Place(SpawnMenuContent.Named(p.Entry).Template(library, facingLeft), new Vector2(p.X, p.Y), parent: null);
            Tags.MarkTree(copy, p.Team);
            if (p.Fights) SwitchOn(copy);
        }
    }

    /// <summary>A vehicle plays with a rider who wants to ride; a living gets a playing fight AI.</summary>
    static void SwitchOn(SceneObject copy)
    {
        if (copy.GetComponent<FunctionVehicle>() is { } vehicle)
        {
            vehicle.isPlaying = true;
            vehicle.isActivate = true;
        }
        else if (LivingLayout.RagdollRoot(copy.Transform)?.SceneObject is { } piece && piece.GetComponent<HeadRagdoll>() is not null)
        {
            var ai = piece.AddComponent<LivingCombatController>();
            ai.isPlaying = true;
            ai.layerMask = (1 << GameLayers.Body) | (1 << GameLayers.Vehicle);
        }
    }
}
