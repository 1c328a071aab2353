using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>
/// The sandbox scene "Game" as a yard for vehicles and shooter units: anything on a spawn button of its
/// menu can be placed where a test wants it, released into play as a spawn button would. The row of
/// humans stands between x = -6 and 6.5.
/// </summary>
sealed class MachineYard : IDisposable
{
    public readonly GameWorld World = GameWorld.Scene("Game");

    public MachineYard() => World.Step();

    /// <summary>A copy of the template on the spawn button labelled <paramref name="label"/>, standing at <paramref name="at"/>.</summary>
    public SceneObject Place(string label, Vector2 at, bool facingLeft = false, string? tag = null)
    {
        var button = SceneObject.FindObjectsOfType<Spawniving>(includeInactive: true).Single(b => b.Transform.Parent!.SceneObject.Name == label);
        var template = facingLeft ? button.LeftSidePrefab! : button.RightSidePrefab!;
        var spawn = SpawnManager.instance!;
        var parent = template.CompareTag(Tags.Player) ? spawn.parentLiving! : spawn.parentObj!;
        var copy = EngineObject.Instantiate(template, new Vector3(at, 0f), 0f, parent.Transform);
        if (tag is not null) Tags.MarkTree(copy, tag);
        copy.GetComponent<MachineGrain>()!.CheckTaker = true;
        return copy;
    }

    /// <summary>A living of <paramref name="label"/> with a playing fight AI that sees livings and vehicles.</summary>
    public SceneObject PlaceFighter(string label, Vector2 at, bool facingLeft, string tag)
    {
        var living = Place(label, at, facingLeft, tag);
        var ai = LivingLayout.RagdollRoot(living.Transform)!.SceneObject.AddComponent<LivingCombatController>();
        ai.isPlaying = true;
        ai.layerMask = (1 << GameLayers.Body) | (1 << GameLayers.Vehicle);
        return living;
    }

    public void Dispose() => World.Dispose();
}
