using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.Loader;
using Romp.Engine;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Romp.Game.Tests;

/// <summary>
/// The game runs on the build's copy of Aether.Physics2D, which lacks the stopwatch Start and Stop calls of
/// the island solver and otherwise behaves as the package's own assembly (copied beside the tests as
/// package-aether/ to be compared with).
/// </summary>
public class PatchedAetherTests
{
    static readonly string PackageAssembly = Path.Combine(AppContext.BaseDirectory, "package-aether", "Aether.Physics2D.dll");

    [Fact]
    public void The_loaded_solver_starts_and_stops_no_stopwatch_where_the_packages_does_six_times()
    {
        Assert.Empty(StopwatchCalls(typeof(AetherWorld).Assembly));

        var package = new PackageAetherContext();
        try
        {
            var calls = StopwatchCalls(package.LoadFromAssemblyPath(PackageAssembly));
            Assert.Equal(["Start", "Stop", "Start", "Stop", "Start", "Stop"], calls);
        }
        finally { package.Unload(); }
    }

    [Fact]
    public void A_heap_of_ragdolls_steps_to_the_same_state_to_the_last_bit_as_on_the_packages_assembly()
    {
        string patched = RagdollHeapState();

        var package = new PackageAetherContext();
        try
        {
            var tests = package.LoadFromAssemblyPath(typeof(PatchedAetherTests).Assembly.Location);
            var state = (string)tests.GetType(typeof(PatchedAetherTests).FullName!)!
                .GetMethod(nameof(RagdollHeapState), BindingFlags.NonPublic | BindingFlags.Static)!.Invoke(null, null)!;
            Assert.Equal(PackageAssembly, package.Assemblies.Single(a => a.GetName().Name == "Aether.Physics2D").Location);
            Assert.Equal(state, patched);
        }
        finally { package.Unload(); }
    }

    /// <summary>
    /// The sandbox's livings with a copy of each dropped onto it from above, six seconds (300 physics steps) on: every body's
    /// pose and speeds, written to the last bit. Runs on whichever Aether its load context holds.
    /// </summary>
    static string RagdollHeapState()
    {
        using var world = GameWorld.Scene("Game");
        world.Step();
        var parent = SceneObject.Find("ParentSpawnedLiving")!.Transform;
        foreach (var living in SceneObject.FindObjectsOfType<MachineGrain>())
        {
            var copy = EngineObject.Instantiate(living.SceneObject, living.Transform.Position + new Vector3(0.3f, 3f, 0f), 0f, parent);
            copy.GetComponent<MachineGrain>()!.CheckTaker = true;
        }
        world.Wait(6f);
        var bodies = SceneObject.FindObjectsOfType<RigidBody>();
        Assert.True(bodies.Count > 100, $"{bodies.Count} bodies");
        return string.Join('\n', bodies.Select(b => string.Create(CultureInfo.InvariantCulture,
            $"{b.SceneObject.Name} {b.Position.X:R} {b.Position.Y:R} {b.Rotation:R} {b.Velocity.X:R} {b.Velocity.Y:R} {b.AngularVelocity:R}")));
    }

    /// <summary>The stopwatch Start and Stop calls of the island solver in an assembly's code, in order.</summary>
    static List<string> StopwatchCalls(Assembly aether)
    {
        var solve = aether.GetType("nkast.Aether.Physics2D.Dynamics.Island")!.GetMethod("Solve", BindingFlags.NonPublic | BindingFlags.Instance)!;
        var il = solve.GetMethodBody()!.GetILAsByteArray()!;
        var calls = new List<string>();
        for (int at = 0; at < il.Length;)
        {
            var op = il[at] == 0xFE ? TwoByte[il[at + 1]] : OneByte[il[at]];
            at += op.Size;
            if (op.OperandType == OperandType.InlineMethod
                && solve.Module.ResolveMethod(BitConverter.ToInt32(il, at)) is { DeclaringType.FullName: "System.Diagnostics.Stopwatch", Name: "Start" or "Stop" } m)
                calls.Add(m.Name);
            at += op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
                _ => 4,
            };
        }
        return calls;
    }

    static readonly OpCode[] OneByte = new OpCode[256], TwoByte = new OpCode[256];

    static PatchedAetherTests()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)field.GetValue(null)!;
            if (op.Size == 1) OneByte[(byte)op.Value] = op;
            else TwoByte[(byte)(op.Value & 0xFF)] = op;
        }
    }

    /// <summary>Our assemblies again, bound to the package's own Aether assembly; everything else is shared with the tests.</summary>
    sealed class PackageAetherContext() : AssemblyLoadContext("package Aether", isCollectible: true)
    {
        protected override Assembly? Load(AssemblyName name)
        {
            if (name.Name == "Aether.Physics2D") return LoadFromAssemblyPath(PackageAssembly);
            string ours = Path.Combine(AppContext.BaseDirectory, name.Name + ".dll");
            return name.Name!.StartsWith("Romp.", StringComparison.Ordinal) && File.Exists(ours) ? LoadFromAssemblyPath(ours) : null;
        }
    }
}
