using System.Diagnostics;
using System.Numerics;
using Romp.Content;
using Romp.Engine;
using Romp.Game;

namespace Romp.Bench.Scenarios;

/// <summary>
/// "Custom Battle" with 100 armed livings a side, soldiers holding rifles and spitting mutants in turn, set out
/// in two long lines facing each other (the arena edges switched off so the lines fit), frames of 1/60 s from
/// the press of Fight: fight AI, shots, fists, spit, blood, deaths and corpse removal, and their physics.
/// </summary>
public sealed class Battle200 : IScenario
{
    const int PerSide = 100;
    const float Spacing = 0.6f;

    Runtime? runtime;
    PhysicsWorld? world;
    int framesRun;
    long frameBytes, engineBytesAtStart;

    public string Name => "battle200";
    public int Frames => 1000;

    public void Setup()
    {
        runtime = BenchRuntime.Create();
        GameContent.Install(runtime);
        runtime.Start("Custom Battle");
        runtime.Step(1f / 60f);
        var manager = CustomBattlegroundManager.instance!;
        foreach (var edge in new[] { "LimitL", "LimitR" }) SceneObject.Find(edge)!.GetComponent<Collider>()!.Enabled = false;
        var buttons = SceneObject.FindObjectsOfType<Spawniving>(includeInactive: true);
        var soldier = buttons.First(b => b.RightSidePrefab!.Name == "Soldier");
        var mutant = buttons.First(b => b.RightSidePrefab!.Name == "NormallMutant");
        var rifle = SceneObject.FindObjectsOfType<SpawnDestructionObject>(includeInactive: true).First(b => b.PerfabeInstante!.Name == "Rifle").PerfabeInstante!;
        var riflemen = new List<SceneObject>();
        for (int i = 0; i < PerSide; i++)
        {
            var kind = i % 2 == 0 ? soldier : mutant;
            var left = Place(kind.RightSidePrefab!, -1.5f - i * Spacing, manager.leftTeam!, Tags.LeftTeam);
            var right = Place(kind.LeftSidePrefab!, 1.5f + i * Spacing, manager.rightTeam!, Tags.RightTeam);
            if (kind == soldier) riflemen.AddRange([left, right]);
        }
        var guns = riflemen.Select(living =>
        {
            var hand = LivingLayout.HoldingHand(LivingLayout.RagdollRoot(living.Transform)!)!;
            return (hand, gun: EngineObject.Instantiate(rifle, hand.Position + new Vector3(0f, 3f, 0f), 0f, manager.objects!.Transform));
        }).ToList();
        // A grip takes its weapon along once the weapon has started.
        runtime.Step(1f / 60f);
        foreach (var (hand, gun) in guns) gun.GetComponentInChildren<EquipWeapon>()!.Fit(hand.SceneObject.GetComponent<Collider>()!);
        runtime.Step(1f / 60f);
        SceneObject.FindObjectOfType<CustomBattlePlayButton>()!.Click();
        runtime.Physics.MeasureEngine = true;
        world = runtime.Physics.WorldOf(runtime.Scenes.Active!);
        framesRun = 0;
    }

    /// <summary>A living as a drop on that half leaves it: under its team, tagged, with the fight AI.</summary>
    static SceneObject Place(SceneObject template, float x, SceneObject team, string tag)
    {
        var living = EngineObject.Instantiate(template, new Vector3(x, 0f, 0f), 0f, team.Transform);
        living.GetComponent<MachineGrain>()!.CheckTaker = true;
        Tag(living, tag);
        LivingLayout.RagdollRoot(living.Transform)!.SceneObject.AddComponent<LivingCombatController>().layerMask =
            (1 << GameLayers.Body) | (1 << GameLayers.Vehicle);
        return living;
    }

    static void Tag(SceneObject o, string tag)
    {
        o.Tag = tag;
        for (int i = 0; i < o.Transform.ChildCount; i++) Tag(o.Transform.GetChild(i).SceneObject, tag);
    }

    public void Frame(int index)
    {
        // The harness counts from 0 again for the timed frames: only those count towards our own bytes.
        if (index == 0) (frameBytes, engineBytesAtStart) = (0, world!.EngineBytes);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        runtime!.Step(1f / 60f);
        frameBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        framesRun++;
    }

    /// <summary>
    /// Besides the survivors: the share of a frame spent in our physics step, and inside it in Aether's step. Aether's
    /// step is not Aether's work alone: our trigger pass runs inside it as an Aether controller (given on its own as
    /// <c>trigger_pass_ms_per_frame</c>), and so do our contact filter and begin/end callbacks. Also the bytes a
    /// timed frame allocates outside Aether's step (ours).
    /// </summary>
    public IReadOnlyDictionary<string, double> ExtraFigures() => new Dictionary<string, double>
    {
        ["own_alloc_bytes_per_frame"] = (double)(frameBytes - (world!.EngineBytes - engineBytesAtStart)) / Frames,
        ["physics_ms_per_frame"] = Ms(world.StepTicks) / framesRun,
        ["aether_ms_per_frame"] = Ms(world.EngineTicks) / framesRun,
        ["trigger_pass_ms_per_frame"] = Ms(world.Triggers.PassTicks) / framesRun,
        ["left"] = CustomBattlegroundManager.instance!.leftTeam!.Transform.ChildCount,
        ["right"] = CustomBattlegroundManager.instance.rightTeam!.Transform.ChildCount,
    };

    static double Ms(long ticks) => Stopwatch.GetElapsedTime(0, ticks).TotalMilliseconds;

    public void Teardown() => runtime?.Dispose();
}
