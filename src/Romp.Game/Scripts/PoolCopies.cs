using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The copies a pool keeps under its own object: made inactive from its entries at creation, handed out active by
/// template name, free again once their user deactivates them. The scene's effect pool and the snow share it.
/// </summary>
public static class PoolCopies
{
    const string CloneSuffix = "(Clone)";

    /// <summary>Makes every entry's starting copies under <paramref name="owner"/>, in entry order, into <paramref name="copies"/>.</summary>
    public static void Fill(Transform owner, List<Preallocation> entries, List<SceneObject> copies)
    {
        foreach (var entry in entries)
        {
            if (!entry.gameObject.Exists()) continue;
            for (int i = 0; i < entry.count; i++) copies.Add(Create(owner, entry.gameObject));
        }
    }

    /// <summary>An active copy of the template named <paramref name="name"/>, or null when none is free and its entry cannot grow.</summary>
    public static SceneObject? Take(Transform owner, List<Preallocation> entries, List<SceneObject> copies, string name)
    {
        foreach (var copy in copies)
        {
            if (!copy.Exists() || copy.ActiveSelf || !IsCopyOf(copy, name)) continue;
            copy.SetActive(true);
            return copy;
        }
        foreach (var entry in entries)
        {
            if (!entry.expandable || !entry.gameObject.Exists() || entry.gameObject.Name != name) continue;
            var copy = Create(owner, entry.gameObject);
            copies.Add(copy);
            copy.SetActive(true);
            return copy;
        }
        return null;
    }

    /// <summary>A new copy of <paramref name="template"/> under <paramref name="owner"/>, inactive.</summary>
    public static SceneObject Create(Transform owner, SceneObject template)
    {
        var copy = EngineObject.Instantiate(template, owner);
        copy.SetActive(false);
        return copy;
    }

    /// <summary>The copy's name is the template's plus "(Clone)"; compared without building the string.</summary>
    static bool IsCopyOf(SceneObject copy, string name)
    {
        var copyName = copy.Name;
        return copyName.Length == name.Length + CloneSuffix.Length
            && copyName.StartsWith(name, StringComparison.Ordinal)
            && copyName.EndsWith(CloneSuffix, StringComparison.Ordinal);
    }
}
