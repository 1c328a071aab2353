/*
 * Measures per-frame behaviour cost: Setup registers and starts a scene that spawns its own
 * objects, Frame advances it one fixed step, and Teardown disposes the runtime.
 */
using Romp.Engine;

namespace Romp.Bench.Scenarios;

/// <summary>10,000 scene objects, each with one behaviour that moves its transform every frame.</summary>
public sealed class Objects10k : IScenario
{
    Runtime? runtime;

    public string Name => "objects10k";
    public int Frames => 1000;

    public void Setup()
    {
        runtime = BenchRuntime.Create();
        runtime.Scenes.Register("bench", _ =>
        {
            for (int i = 0; i < 10_000; i++)
                new SceneObject($"o{i}").AddComponent<Drifter>();
        });
        runtime.Start("bench");
    }

    public void Frame(int index) => runtime!.Step(1f / 60f);

    public void Teardown() => runtime?.Dispose();

    sealed class Drifter : Behaviour
    {
        protected override void OnStep()
        {
            var p = Transform.LocalPosition;
            // A thousand steps of 0.01 carry an object about 10 units along X.
            p.X += 0.01f;
            Transform.LocalPosition = p;
        }
    }
}
