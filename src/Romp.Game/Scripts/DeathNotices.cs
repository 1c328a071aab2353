using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Told of deaths in the running game: a mode's counters, and whatever else keeps score, listen instead of
/// the living or vehicle naming them. A listener joins while it runs (<see cref="DeathNotices.Listen"/> in its
/// enabled hook, <see cref="DeathNotices.Leave"/> in its disabled hook).
/// </summary>
public interface INotifyKilled
{
    /// <summary>A living died in a scene with a selection holder, after its deselection and before its animations stop.</summary>
    void LivingKilled(HeadRagdoll living) { }

    /// <summary>A vehicle died, after its own death ran.</summary>
    void VehicleKilled(FunctionVehicle vehicle) { }
}

/// <summary>The listeners of the calling runtime, told in the order they joined.</summary>
public static class DeathNotices
{
    static readonly RuntimeLocal<List<INotifyKilled>?> listeners = new();

    public static void Listen(INotifyKilled listener)
    {
        var list = listeners.Value ??= new List<INotifyKilled>();
        if (!list.Contains(listener)) list.Add(listener);
    }

    public static void Leave(INotifyKilled listener) => listeners.Value?.Remove(listener);

    public static void Living(HeadRagdoll living)
    {
        foreach (var listener in Snapshot()) listener.LivingKilled(living);
    }

    public static void Vehicle(FunctionVehicle vehicle)
    {
        foreach (var listener in Snapshot()) listener.VehicleKilled(vehicle);
    }

    /// <summary>A listener may join or leave while the others are told.</summary>
    static INotifyKilled[] Snapshot() => listeners.Value is { Count: > 0 } list ? list.ToArray() : [];
}
