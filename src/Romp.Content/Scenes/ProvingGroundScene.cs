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

    const float ViewSize = 6f;

    /// <summary>What stands where, whose side it is on and whether its fight switches are on.</summary>
    readonly record struct Placement(SpawnMenuContent.Entry Entry, float X, string Team, bool Fights = true);

    static IReadOnlyList<Placement> Placements =>
    [
        new(SpawnMenuContent.Vehicles[0], -9f, LeftTeam),
        new(SpawnMenuContent.Vehicles[1], -5.5f, LeftTeam),
        new(SpawnMenuContent.Vehicles[2], -7f, LeftTeam),
        new(SpawnMenuContent.Livings[0], 1.5f, RightTeam, Fights: false),
        new(SpawnMenuContent.Livings[1], 3f, RightTeam, Fights: false),
    ];

    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => Build(ContentLibrary.Of(Runtime.Current!)));

    static void Build(ContentLibrary library)
    {
        SceneKit.CameraRig(ViewSize, new Vector2(0f, ViewSize - 3f));
        SceneKit.Sky();
        SceneKit.Ground();
        PooledEffects.Build(library);
        foreach (var p in Placements)
        {
            bool facingLeft = p.Team == RightTeam;
            var copy = GameScene.Place(p.Entry.Template(library, facingLeft), new Vector2(p.X, 0f), parent: null);
            Tag(copy, p.Team);
            if (p.Fights) SwitchOn(copy);
        }
    }

    /// <summary>Every object of the tree takes the team's tag.</summary>
    static void Tag(SceneObject o, string team)
    {
        o.Tag = team;
        for (int i = 0; i < o.Transform.ChildCount; i++) Tag(o.Transform.GetChild(i).SceneObject, team);
    }

    /// <summary>A vehicle plays with a rider who wants to ride; a living gets a playing fight AI.</summary>
    static void SwitchOn(SceneObject copy)
    {
        if (copy.GetComponent<FunctionVehicle>() is { } vehicle)
        {
            vehicle.isPlaying = true;
            vehicle.isActivate = true;
        }
        else if (copy.GetComponent<HeadRagdoll>() is null && LivingLayout.RagdollRoot(copy.Transform) is { } ragdoll
            && ragdoll.SceneObject.GetComponent<HeadRagdoll>() is not null)
        {
            var ai = ragdoll.SceneObject.AddComponent<LivingCombatController>();
            ai.isPlaying = true;
            ai.layerMask = (1 << GameLayers.Body) | (1 << GameLayers.Vehicle);
        }
    }
}
