using Romp.Content;
using Romp.Engine;

namespace Romp.Bench.Scenarios;

/// <summary>
/// The scene "Proving Ground" as it plays, frames of 1/60 s: vehicles driving and dying, shooter units
/// scanning and firing shells, cannonballs and spit at each other, blasts from the pool.
/// </summary>
public sealed class Proving : IScenario
{
    Runtime? runtime;

    public string Name => "proving";
    public int Frames => 1000;

    public void Setup()
    {
        runtime = BenchRuntime.Create();
        GameContent.Install(runtime);
        runtime.Start("Proving Ground");
    }

    public void Frame(int index) => runtime!.Step(1f / 60f);

    public void Teardown() => runtime?.Dispose();
}
