using System.Diagnostics;
using System.Numerics;
using Romp.Content;
using Romp.Engine;
using Romp.Game;

namespace Romp.Bench.Scenarios;

/// <summary>
/// "Destruction" on its first map, the nuke dropped from the top of the view at the start of the warm-up: the
/// fall, the blast, props breaking and bursting into fragments that vanish 5 s later. Besides the frames: the
/// most fragments alive at once and those left at the last frame, and the same map standing, not hit.
/// </summary>
public sealed class Destruction : IScenario
{
    const int StandingFrames = 300;

    Runtime? runtime;
    int peak, left;
    double standingMs;

    public string Name => "destruction";
    public int Frames => 1000;

    public void Setup()
    {
        standingMs = Standing();
        runtime = Start();
        var tool = SceneObject.FindObjectOfType<CallNuke>(includeInactive: true)!;
        var top = Camera.Main!.WorldRect.Max.Y;
        var nuke = EngineObject.Instantiate(tool.nuke!, new Vector3(-6f, top, 0f));
        nuke.Transform.SetParent(SceneObject.Find(CallNuke.ContainerName)!.Transform, keepWorldPose: true);
        peak = left = 0;
    }

    static Runtime Start()
    {
        var rt = BenchRuntime.Create();
        GameContent.Install(rt);
        rt.Start("Destruction");
        rt.Step(1f / 60f);
        rt.Step(1f / 60f);
        return rt;
    }

    /// <summary>Milliseconds per frame of the map left alone.</summary>
    static double Standing()
    {
        using var rt = Start();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < StandingFrames; i++) rt.Step(1f / 60f);
        return sw.Elapsed.TotalMilliseconds / StandingFrames;
    }

    public void Frame(int index)
    {
        runtime!.Step(1f / 60f);
        // Counted every tenth frame and at the last, so the count costs the frames little.
        if (index % 10 != 0 && index != Frames - 1) return;
        left = Fragments();
        peak = Math.Max(peak, left);
    }

    static int Fragments() => SceneObject.FindObjectsOfType<MeshRenderer>().Count;

    public IReadOnlyDictionary<string, double> ExtraFigures() => new Dictionary<string, double>
    {
        ["fragments_peak"] = peak,
        ["fragments_left"] = left,
        ["standing_ms"] = standingMs,
    };

    public void Teardown() => runtime?.Dispose();
}
