using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Romp.Engine;

/// <summary>
/// Asks the processor to start loading an object into its cache before it is used. A pass over thousands of
/// bodies and transforms spread through memory otherwise waits on one object's load after another; asking for
/// those a few places ahead lets the loads overlap. Only a hint: it never faults, changes no result, and does
/// nothing on a processor without the instruction.
/// </summary>
internal static unsafe class CacheHint
{
    /// <summary>The first three cache lines of <paramref name="o"/>, which hold the fields a per-step pass reads of a body, a transform or an Aether body.</summary>
    public static void Prefetch(object? o)
    {
        if (!Sse.IsSupported || o is null) return;
        // The address of the object's first field. The collector may move the object afterwards: that only wastes the hint.
        byte* p = (byte*)Unsafe.AsPointer(ref Unsafe.As<FirstField>(o).Value);
        Sse.Prefetch0(p);
        Sse.Prefetch0(p + 64);
        Sse.Prefetch0(p + 128);
    }

    /// <summary>Stands in for any object, to reach the address of its first field.</summary>
    sealed class FirstField
    {
#pragma warning disable CS0649 // never written: only its address is taken
        public byte Value;
#pragma warning restore CS0649
    }
}
