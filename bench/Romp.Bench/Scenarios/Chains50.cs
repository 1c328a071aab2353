using System.Diagnostics;
using Romp.Engine;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using NVec = System.Numerics.Vector2;

namespace Romp.Bench.Scenarios;

/// <summary>
/// 50 chains of 12 boxes and 11 hinges dropped on the ground, one physics step per frame. The same
/// bodies and joints then run in a bare Aether world in the same process: <c>ratio_vs_raw</c> is our
/// milliseconds per step over the bare world's, <c>layer_alloc_bytes_per_step</c> what our layer
/// allocated per step beyond Aether's own step.
/// </summary>
public sealed class Chains50 : IScenario
{
    const int Chains = 50, Links = 12;
    const float Step = 0.02f;
    static readonly NVec LinkSize = new(0.5f, 0.15f);

    Runtime? runtime;
    PhysicsWorld? world;
    long frameTicks, frameBytes, engineBytesAtStart;
    int stepsAtStart, timedFrames;

    public string Name => "chains50";
    public int Frames => 1000;

    /// <summary>Where link <paramref name="link"/> of chain <paramref name="chain"/> starts: ten columns, five rows.</summary>
    static NVec LinkPosition(int chain, int link)
        => new(-35f + (chain % 10) * 7f + link * LinkSize.X, 2f + (chain / 10) * 1.5f);

    public void Setup()
    {
        runtime = BenchRuntime.Create();
        runtime.Scenes.Register("chains", _ =>
        {
            var ground = new SceneObject("Ground").AddComponent<BoxCollider>();
            ground.Transform.Position2D = new NVec(0, -0.5f);
            ground.Size = new NVec(200, 1);
            for (int c = 0; c < Chains; c++)
            {
                RigidBody? previous = null;
                for (int l = 0; l < Links; l++)
                {
                    var link = new SceneObject($"chain{c}.{l}");
                    link.Transform.Position2D = LinkPosition(c, l);
                    link.AddComponent<BoxCollider>().Size = LinkSize;
                    var body = link.AddComponent<RigidBody>();
                    if (previous is not null)
                    {
                        var hinge = link.AddComponent<HingeJoint>();
                        hinge.ConnectedBody = previous;
                        hinge.Anchor = new NVec(-LinkSize.X / 2, 0);
                    }
                    previous = body;
                }
            }
        });
        runtime.Start("chains");
        runtime.Physics.MeasureEngine = true;
        world = runtime.Physics.WorldOf(runtime.Scenes.Active!);
    }

    public void Frame(int index)
    {
        if (index == 0)
        {
            // The harness counts from 0 again for the timed frames: only those are kept.
            frameTicks = frameBytes = 0;
            timedFrames = 0;
            stepsAtStart = world!.StepCount;
            engineBytesAtStart = world.EngineBytes;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        runtime!.Step(Step);
        frameTicks += Stopwatch.GetTimestamp() - start;
        frameBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        timedFrames++;
    }

    public void Teardown() => runtime?.Dispose();

    public IReadOnlyDictionary<string, double> ExtraFigures()
    {
        int steps = world!.StepCount - stepsAtStart;
        double ours = Stopwatch.GetElapsedTime(0, frameTicks).TotalMilliseconds / steps;
        double raw = RawMsPerStep(60, timedFrames);
        long layerBytes = frameBytes - (world.EngineBytes - engineBytesAtStart);
        return new Dictionary<string, double>
        {
            ["steps"] = steps,
            ["ms_per_step"] = ours,
            ["raw_ms_per_step"] = raw,
            ["ratio_vs_raw"] = ours / raw,
            ["layer_alloc_bytes_per_step"] = (double)layerBytes / steps,
            ["touching_pairs"] = world.TouchingPairs,
        };
    }

    /// <summary>The same chains in a bare Aether world, with the settings our layer gives its bodies.</summary>
    static double RawMsPerStep(int warmup, int steps)
    {
        var aether = new World(new Vector2(0f, -9.81f));
        var ground = aether.CreateBody(new Vector2(0f, -0.5f), 0f, BodyType.Static);
        ground.IgnoreCCD = true;
        ground.CreateRectangle(200f, 1f, 0f, Vector2.Zero).Friction = 0.4f;
        for (int c = 0; c < Chains; c++)
        {
            Body? previous = null;
            for (int l = 0; l < Links; l++)
            {
                var p = LinkPosition(c, l);
                var body = aether.CreateBody(new Vector2(p.X, p.Y), 0f, BodyType.Dynamic);
                body.IgnoreCCD = true;
                body.AngularDamping = 0.05f;
                body.CreateRectangle(LinkSize.X, LinkSize.Y, 1f, Vector2.Zero).Friction = 0.4f;
                if (previous is not null)
                    aether.Add(new RevoluteJoint(previous, body, new Vector2(LinkSize.X / 2, 0), new Vector2(-LinkSize.X / 2, 0), false));
                previous = body;
            }
        }
        for (int i = 0; i < warmup; i++) aether.Step(Step);
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < steps; i++) aether.Step(Step);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / steps;
    }
}
