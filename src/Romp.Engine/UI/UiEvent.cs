namespace Romp.Engine;

/// <summary>
/// Listeners of a UI event. Raising walks a snapshot, so listeners may add or remove listeners; a
/// listener that throws is logged and the others still run.
/// </summary>
public abstract class UiEventBase<TListener> where TListener : Delegate
{
    readonly List<TListener> listeners = new();
    TListener[]? snapshot;

    public int ListenerCount => listeners.Count;

    public void AddListener(TListener listener)
    {
        listeners.Add(listener);
        snapshot = null;
    }

    public void RemoveListener(TListener listener)
    {
        if (listeners.Remove(listener)) snapshot = null;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = null;
    }

    protected TListener[] Listeners => snapshot ??= listeners.ToArray();

    protected static void Report(TListener listener, Exception e) => Guard.Report(listener.Method, e);
}

/// <summary>An event without arguments (a click).</summary>
public sealed class UiEvent : UiEventBase<Action>
{
    public void Invoke()
    {
        foreach (var listener in Listeners)
        {
            try { listener(); } catch (Exception e) { Report(listener, e); }
        }
    }
}

/// <summary>An event carrying a value (a toggle's state, a slider's value).</summary>
public sealed class UiEvent<T> : UiEventBase<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var listener in Listeners)
        {
            try { listener(value); } catch (Exception e) { Report(listener, e); }
        }
    }
}
