namespace Romp.Engine;

/// <summary>
/// How a renderer's look follows its material: a tint computed from the material's colour and
/// named float parameters. Templates pick one; the default shows the material colour as it is.
/// </summary>
public sealed class Shader
{
    readonly Func<Material, Color> tint;

    public Shader(string name, Func<Material, Color> tint, bool lit = true)
    {
        Name = name;
        this.tint = tint;
        Lit = lit;
    }

    public string Name { get; }

    /// <summary>Whether the global light shades drawings; glows and flashes are unlit and keep their colour in the dark.</summary>
    public bool Lit { get; }

    public static Shader Default { get; } = new("Default", m => m.Color);

    /// <summary>The material colour as it is, whatever the global light.</summary>
    public static Shader Unlit { get; } = new("Unlit", m => m.Color, lit: false);

    /// <summary>Darkens toward black as <paramref name="parameter"/> goes from 0 to 1, down to <paramref name="darkest"/> brightness.</summary>
    public static Shader Burnable(string parameter = "_BurnFade", float darkest = 0.15f)
        => new($"Burnable({parameter})", m => m.Color.Shade(1f - (1f - darkest) * Math.Clamp(m.GetFloat(parameter), 0f, 1f)));

    public Color Tint(Material m) => tint(m);

    public override string ToString() => Name;
}

/// <summary>A renderer's look: colour, shader and named float parameters.</summary>
public sealed class Material
{
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(Shader? shader = null, string name = "Material")
    {
        Shader = shader ?? Shader.Default;
        Name = name;
    }

    public string Name { get; set; }
    public Shader Shader { get; set; }
    public Color Color { get; set; } = Color.White;

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>The parameter's value, 0 when it was never set.</summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public bool HasFloat(string name) => floats.ContainsKey(name);

    /// <summary>The colour every drawing with this material is multiplied by.</summary>
    public Color Tint => Shader.Tint(this);

    public Material Copy()
    {
        var copy = new Material(Shader, Name) { Color = Color };
        foreach (var (k, v) in floats) copy.floats[k] = v;
        return copy;
    }

    public override string ToString() => Name;
}
