using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Romp.Tools.AetherPatch;

/// <summary>
/// The diagnostics stopwatch of Aether's island solver. The package is compiled with its diagnostics as a
/// constant true, so <c>Island.Solve</c> runs <c>this._watch.Start()</c> and <c>this._watch.Stop()</c> around
/// the joints' velocity set-up and around every joint in every velocity and position iteration: three Start
/// and three Stop calls in its code, tens of thousands of clock reads a step in a crowded scene. Each call is
/// three instructions that leave the stack as they found it (load this, load the field, call), so taking them
/// out changes nothing else the method does.
/// </summary>
public static class SolveStopwatch
{
    public const string IslandType = "nkast.Aether.Physics2D.Dynamics.Island";
    const string WatchField = "_watch";
    const int ExpectedStarts = 3, ExpectedStops = 3;

    /// <summary>Whether an instruction calls the stopwatch's Start or Stop.</summary>
    public static bool IsStartOrStop(Instruction i)
        => (i.OpCode == OpCodes.Call || i.OpCode == OpCodes.Callvirt) && i.Operand is MethodReference
        {
            DeclaringType.FullName: "System.Diagnostics.Stopwatch", Name: "Start" or "Stop", HasParameters: false,
        };

    /// <summary>The solver method, or null when the assembly has no single one.</summary>
    public static MethodDefinition? FindSolve(ModuleDefinition module)
    {
        var solves = module.GetType(IslandType)?.Methods.Where(m => m.Name == "Solve" && m.HasBody).ToList();
        return solves is [var solve] ? solve : null;
    }

    /// <summary>
    /// Takes the Start and Stop calls out of <c>Island.Solve</c>. Null when done; otherwise why the method does
    /// not look as expected, and nothing was changed.
    /// </summary>
    public static string? Remove(ModuleDefinition module)
    {
        if (FindSolve(module) is not { } solve) return $"{IslandType} has no single Solve method";
        var body = solve.Body;
        var calls = body.Instructions.Where(IsStartOrStop).ToList();
        int starts = calls.Count(c => ((MethodReference)c.Operand).Name == "Start");
        int stops = calls.Count - starts;
        if (starts != ExpectedStarts || stops != ExpectedStops)
            return $"Island.Solve has {starts} stopwatch Start and {stops} Stop calls, not {ExpectedStarts} and {ExpectedStops}";

        var sites = new List<Instruction[]>();
        foreach (var call in calls)
        {
            if (call.Previous is not { OpCode.Code: Code.Ldfld, Operand: FieldReference { Name: WatchField } field } load
                || field.DeclaringType.FullName != IslandType || load.Previous is not { OpCode.Code: Code.Ldarg_0 } self)
                return "a stopwatch call in Island.Solve is not made on the solver's own stopwatch field";
            sites.Add([self, load, call]);
        }

        foreach (var site in sites)
        {
            // Whatever led to the call's first instruction leads to the one after the call instead.
            Retarget(body, site, site[^1].Next);
            foreach (var i in site) body.Instructions.Remove(i);
        }
        return body.Instructions.Any(IsStartOrStop) ? "a stopwatch call was left in Island.Solve" : null;
    }

    static void Retarget(MethodBody body, Instruction[] removed, Instruction next)
    {
        Instruction Moved(Instruction i) => Array.IndexOf(removed, i) >= 0 ? next : i;
        foreach (var i in body.Instructions)
        {
            if (i.Operand is Instruction target) i.Operand = Moved(target);
            else if (i.Operand is Instruction[] targets) i.Operand = targets.Select(Moved).ToArray();
        }
        foreach (var h in body.ExceptionHandlers)
        {
            h.TryStart = Moved(h.TryStart);
            h.TryEnd = h.TryEnd is null ? null : Moved(h.TryEnd);
            h.HandlerStart = Moved(h.HandlerStart);
            h.HandlerEnd = h.HandlerEnd is null ? null : Moved(h.HandlerEnd);
            if (h.FilterStart is not null) h.FilterStart = Moved(h.FilterStart);
        }
    }
}
