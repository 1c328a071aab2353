using System.Numerics;

namespace Romp.Engine;

/// <summary>
/// Base of everything drawn in the world. A renderer draws while it is live (enabled, on an active
/// object in a loaded scene): it joins its runtime's <see cref="RenderWorld"/> then and leaves it when it
/// stops. Draw order: sorting layer, order in layer, farther z first, then grouped by texture, then the
/// order in which renderers started.
/// </summary>
public abstract class Renderer : Component
{
    string sortingLayerName = SortingLayers.Default;
    Material? material;
    bool ownsMaterial;

    [NonSerialized] internal int registryIndex = -1;
    [NonSerialized] internal long sequence;
    [NonSerialized] int layerIndex;
    [NonSerialized] int layerVersion = -1;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set { sortingLayerName = value ?? SortingLayers.Default; layerVersion = -1; }
    }

    public int SortingOrder { get; set; }

    /// <summary>The material as assigned; it may be shared with other renderers. Null draws with the default look.</summary>
    public Material? SharedMaterial
    {
        get => material;
        set { material = value; ownsMaterial = false; }
    }

    /// <summary>This renderer's own material: a shared one is copied on first use, so changes stay on this renderer.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                material = material?.Copy() ?? new Material();
                ownsMaterial = true;
            }
            return material!;
        }
        set => SharedMaterial = value;
    }

    /// <summary>Sets a float parameter of this renderer's own material.</summary>
    public void SetFloat(string name, float value) => Material.SetFloat(name, value);

    public float GetFloat(string name) => material?.GetFloat(name) ?? 0f;

    /// <summary>The area it covers in world units; empty when it shows nothing.</summary>
    public Rect Bounds => ComputeBounds();

    /// <summary>Whether it has anything to draw now.</summary>
    internal abstract bool HasContent { get; }

    internal abstract Rect ComputeBounds();

    /// <summary>Textures draw in batches: renderers of one texture at one sort position are drawn together.</summary>
    internal virtual int BatchKey => 0;

    internal virtual MaskInteraction Masking => MaskInteraction.None;

    internal abstract void Draw(in WorldDraw draw);

    /// <summary>Once per frame after the late step hooks: <paramref name="dt"/> scaled seconds passed, <paramref name="now"/> is the scaled clock.</summary>
    internal virtual void Advance(float dt, float now) { }

    internal int SortingLayerIndex(SortingLayers layers)
    {
        if (layerVersion != layers.Version)
        {
            layerIndex = layers.IndexOf(sortingLayerName);
            layerVersion = layers.Version;
        }
        return layerIndex;
    }

    /// <summary>The renderer's own colour times its material's tint times the world light (unless its shader is unlit).</summary>
    internal Color Shade(Color own, in WorldDraw draw)
        => material is null ? own * draw.Light : own * material.Tint * (material.Shader.Lit ? draw.Light : Color.White);

    protected internal override void OnLive() => Runtime.Require().Render.Add(this);

    protected internal override void OnUnlive() => Runtime.Current?.Render.Remove(this);

    protected internal override void OnCloned(Component source)
    {
        if (ownsMaterial && material is not null) material = material.Copy();
    }

    /// <summary>The axis-aligned box around <paramref name="local"/> as placed by <paramref name="t"/>.</summary>
    internal static Rect WorldBox(Transform t, Rect local)
    {
        var a = t.TransformPoint(local.Min);
        var b = t.TransformPoint(new Vector2(local.X + local.Width, local.Y));
        var c = t.TransformPoint(local.Max);
        var d = t.TransformPoint(new Vector2(local.X, local.Y + local.Height));
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
