namespace Romp.Engine;

/// <summary>The 32 named object layers. Content names them; physics masks are built from the names.</summary>
public sealed class Layers
{
    public const int Count = 32;
    readonly string[] names = new string[Count];

    public Layers()
    {
        for (int i = 0; i < Count; i++) names[i] = "";
        names[0] = "Default";
        names[2] = "Ignore Raycast";
        names[5] = "UI";
    }

    public void SetName(int layer, string name) => names[Checked(layer)] = name;

    public string NameOf(int layer) => layer is >= 0 and < Count ? names[layer] : "";

    /// <summary>The layer with this name, or -1.</summary>
    public int Index(string name) => name.Length == 0 ? -1 : Array.IndexOf(names, name);

    internal static int Checked(int layer) => layer is >= 0 and < Count
        ? layer
        : throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Layers run from 0 to {Count - 1}.");

    /// <summary>A bit mask of the named layers; unknown names add nothing.</summary>
    public int Mask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int i = Index(n);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }
}
