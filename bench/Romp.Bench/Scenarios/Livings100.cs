using System.Numerics;
using Romp.Content;
using Romp.Engine;
using Romp.Game;

namespace Romp.Bench.Scenarios;

/// <summary>
/// The sandbox scene "Game" filled to 100 human livings in a row, frames of 1/60 s. They stand, and three
/// times in the run every one is knocked over (limp, thrown) and gets up again. <c>aether_bytes_per_frame</c>
/// is what Aether's own step allocated; the rest of the frame's bytes are ours.
/// </summary>
public sealed class Livings100 : IScenario
{
    const int Count = 100;
    const float Spacing = 1.6f;
    static readonly int[] KnockFrames = [200, 500, 800];
    static readonly Vector2 Knock = new(6f, 1f);

    Runtime? runtime;
    List<HeadRagdoll> livings = new();
    long engineBytesAtStart;

    public string Name => "livings100";
    public int Frames => 1000;

    public void Setup()
    {
        runtime = BenchRuntime.Create();
        GameContent.Install(runtime);
        runtime.Start("Game");
        runtime.Physics.MeasureEngine = true;

        // The scene's own livings are the models: copies of them fill the row.
        var parent = SceneObject.Find("ParentSpawnedLiving")!.Transform;
        var models = SceneObject.FindObjectsOfType<MachineGrain>();
        for (int i = models.Count; i < Count; i++)
        {
            var model = models[i % models.Count].SceneObject;
            EngineObject.Instantiate(model, new Vector3(-Count * Spacing / 2f + i * Spacing, 0f, 0f), 0f, parent);
        }
        runtime.Step(1f / 60f);
        livings = SceneObject.FindObjectsOfType<HeadRagdoll>();
        if (livings.Count != Count) throw new InvalidOperationException($"Expected {Count} livings, found {livings.Count}.");
    }

    public void Frame(int index)
    {
        if (index == 0) engineBytesAtStart = EngineBytes();
        if (Array.IndexOf(KnockFrames, index) >= 0) KnockOver();
        runtime!.Step(1f / 60f);
    }

    /// <summary>As a hard shove does: the living goes limp and its upper body is thrown.</summary>
    void KnockOver()
    {
        foreach (var living in livings)
        {
            foreach (var balance in living.balanceObject) balance.canBalance = false;
            foreach (var piece in living.segmentList)
                if (piece.GetComponent<BodyType>()!.bodyType is CharBodyType.upper or CharBodyType.head) piece.rigidbody2D!.Velocity = Knock;
        }
    }

    long EngineBytes() => runtime!.Physics.WorldOf(runtime.Scenes.Active!).EngineBytes;

    public IReadOnlyDictionary<string, double> ExtraFigures()
        => new Dictionary<string, double> { ["aether_bytes_per_frame"] = (double)(EngineBytes() - engineBytesAtStart) / Frames };

    public void Teardown() => runtime?.Dispose();
}
