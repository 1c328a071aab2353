namespace Romp.Engine;

/// <summary>
/// A value kept once per runtime, where a process-wide static would leak from one runtime into the next
/// (a registered instance, a counter of the running game). It reads and writes the slot of the calling
/// thread's runtime (<see cref="Runtime.Current"/>, the runtime whose frame or scene build is running), so
/// runtimes side by side, one per thread, each see their own; with no runtime running it reads its initial
/// value. Declare one as a static field and expose it through the static property the game names:
/// <code>
/// static readonly RuntimeLocal&lt;GameManager?&gt; instance = new();
/// public static GameManager? Instance { get => instance.Value; set => instance.Value = value; }
/// </code>
/// </summary>
public sealed class RuntimeLocal<T>
{
    readonly int index = RuntimeLocals.NewIndex();
    readonly T initial;

    public RuntimeLocal(T initial = default!) => this.initial = initial;

    /// <summary>This runtime's value; a runtime starts with the initial one.</summary>
    public T Value
    {
        get
        {
            var rt = Runtime.Current;
            return rt is null ? initial : rt.Locals.Cell(index, initial).Value;
        }
        set => Runtime.Require().Locals.Cell(index, initial).Value = value;
    }
}

/// <summary>The slots of one runtime's <see cref="RuntimeLocal{T}"/> values, made on first use.</summary>
sealed class RuntimeLocals
{
    static int count;

    object?[] cells = new object?[16];

    internal static int NewIndex() => Interlocked.Increment(ref count) - 1;

    internal sealed class Slot<T>(T value)
    {
        public T Value = value;
    }

    internal Slot<T> Cell<T>(int index, T initial)
    {
        if (index >= cells.Length) Array.Resize(ref cells, Math.Max(index + 1, cells.Length * 2));
        return cells[index] as Slot<T> ?? (Slot<T>)(cells[index] = new Slot<T>(initial));
    }
}
