using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>
/// The sandbox scene "Game" with its row of human livings standing, left to right: civilian, soldier,
/// businessman (facing right), then the same three facing left. A finger can grab and pull any piece.
/// </summary>
sealed class Livings : IDisposable
{
    public const int Civilian = 0, Soldier = 1, Businessman = 2, LeftCivilian = 3;

    public readonly GameWorld World = GameWorld.Scene("Game");

    public Livings() => World.Wait(1f);

    /// <summary>The ragdoll root of living <paramref name="index"/>, counted from the left.</summary>
    public HeadRagdoll Living(int index)
        => SceneObject.FindObjectsOfType<HeadRagdoll>().OrderBy(h => h.Transform.Position.X).ElementAt(index);

    public static BodySegment Piece(HeadRagdoll living, string name)
        => living.GetComponentsInChildren<BodySegment>(includeInactive: true).Single(s => s.Name == name);

    public static SceneObject Root(HeadRagdoll living) => living.Transform.Parent!.Parent!.SceneObject;

    public static MachineGrain Grain(HeadRagdoll living) => Root(living).GetComponent<MachineGrain>()!;

    public SceneObject SpawnedLivings => SceneObject.Find("ParentSpawnedLiving")!;

    /// <summary>
    /// Grabs <paramref name="piece"/> at its centre of mass and moves the finger at <paramref name="velocity"/>
    /// (world units per second) for <paramref name="seconds"/>; lets go unless <paramref name="hold"/>.
    /// </summary>
    public void Pull(BodySegment piece, Vector2 velocity, float seconds, bool hold = false)
    {
        var at = piece.rigidbody2D!.WorldCenterOfMass;
        World.PressAt(at);
        int frames = (int)MathF.Round(seconds / GameWorld.Frame);
        for (int i = 0; i < frames; i++)
        {
            at += velocity * GameWorld.Frame;
            World.MoveTo(World.ToScreen(at));
        }
        if (!hold) World.Release();
    }

    public void Dispose() => World.Dispose();
}
