namespace Romp.Engine;

/// <summary>
/// The render model of one runtime: the live renderers and sprite masks (they join in
/// <see cref="Component.OnLive"/> and leave in <see cref="Component.OnUnlive"/>, so no frame walks the scene),
/// the sorting layers, the global light and the frame's debug labels. After the late step hooks it
/// advances particles and trails by the frame's scaled time.
/// </summary>
public sealed class RenderWorld : RuntimeSystem
{
    readonly List<Renderer> renderers = new();
    readonly List<SpriteMask> masks = new();
    long nextSequence;
    float lightIntensity = 1f;

    public RenderWorld() => Frame = new FrameRenderer(this);

    public SortingLayers SortingLayers { get; } = new();

    public float LightIntensity
    {
        get => lightIntensity;
        set => lightIntensity = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public Color LightColor { get; set; } = Color.White;

    /// <summary>The colour the light multiplies world drawings by.</summary>
    public Color LightTint => new Color(LightColor.R, LightColor.G, LightColor.B).Shade(lightIntensity);

    /// <summary>Live renderers, in no particular order.</summary>
    public IReadOnlyList<Renderer> Renderers => renderers;

    public IReadOnlyList<SpriteMask> Masks => masks;

    internal List<string> Labels { get; } = new();
    internal DrawScratch Scratch { get; } = new();
    internal FrameRenderer Frame { get; }

    /// <summary>Particles draw their own random numbers so effects never shift the game's sequence.</summary>
    internal Random ParticleRandom { get; } = new(20_240_601);

    internal void Add(Renderer r)
    {
        r.registryIndex = renderers.Count;
        r.sequence = ++nextSequence;
        renderers.Add(r);
    }

    internal void Remove(Renderer r) => SwapRemove(renderers, r, ref r.registryIndex, (moved, i) => moved.registryIndex = i);

    internal void AddMask(SpriteMask m)
    {
        m.registryIndex = masks.Count;
        masks.Add(m);
    }

    internal void RemoveMask(SpriteMask m) => SwapRemove(masks, m, ref m.registryIndex, (moved, i) => moved.registryIndex = i);

    static void SwapRemove<T>(List<T> list, T item, ref int index, Action<T, int> reindex) where T : class
    {
        int i = index;
        if (i < 0 || i >= list.Count || list[i] != item) return;
        int last = list.Count - 1;
        if (i != last)
        {
            list[i] = list[last];
            reindex(list[i], i);
        }
        list.RemoveAt(last);
        index = -1;
    }

    protected internal override void BeforePhysics() => Labels.Clear();

    protected internal override void AfterLateStep()
    {
        var time = Runtime.Time;
        float dt = time.DeltaTime, now = time.TimeSinceStart;
        for (int i = 0; i < renderers.Count; i++) renderers[i].Advance(dt, now);
    }

    protected internal override void EndOfFrame()
    {
        foreach (var camera in Runtime.Cameras) camera.KeepFinitePlace();
    }
}

public static class RuntimeRendering
{
    extension(Runtime rt)
    {
        /// <summary>The runtime's render model.</summary>
        public RenderWorld Render => rt.GetSystem<RenderWorld>() ?? throw new InvalidOperationException("The runtime has no render world.");
    }
}
