namespace Romp.Engine;

/// <summary>
/// The named sorting layers of a runtime, back to front, as Content defines them. "Default" always
/// exists; a renderer naming an unknown layer draws in "Default" (and the name is logged once).
/// </summary>
public sealed class SortingLayers
{
    public const string Default = "Default";

    readonly List<string> names = new() { Default };
    readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);

    /// <summary>Bumped whenever the order changes, so renderers can cache their layer's position.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<string> Names => names;

    /// <summary>Sets the order, back to front; "Default" is put first when the list leaves it out.</summary>
    public void Define(params string[] backToFront)
    {
        var distinct = new List<string>();
        foreach (var n in backToFront)
        {
            if (string.IsNullOrEmpty(n)) throw new ArgumentException("A sorting layer needs a name.", nameof(backToFront));
            if (distinct.Contains(n)) throw new ArgumentException($"Sorting layer '{n}' is listed twice.", nameof(backToFront));
            distinct.Add(n);
        }
        if (!distinct.Contains(Default)) distinct.Insert(0, Default);
        names.Clear();
        names.AddRange(distinct);
        Version++;
    }

    public bool Contains(string name) => names.Contains(name);

    /// <summary>Position from the back; unknown names sort as "Default".</summary>
    public int IndexOf(string name)
    {
        int i = names.IndexOf(name);
        if (i >= 0) return i;
        if (reportedUnknown.Add(name)) Runtime.Current?.Log.Warn($"Sorting layer '{name}' is not defined; drawing it in '{Default}'.");
        return names.IndexOf(Default);
    }
}
