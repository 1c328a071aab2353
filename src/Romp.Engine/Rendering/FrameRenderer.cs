using System.Numerics;

namespace Romp.Engine;

/// <summary>
/// Draws one frame of a runtime through a painter: for each running camera by depth, its background,
/// then the world renderers in view sorted by sorting layer, order, distance, texture and start order
/// (so equal sprites of one texture batch together); then every <see cref="IOverlayDrawer"/> system
/// (the UI); then the frame's debug labels. All buffers are kept between frames.
/// </summary>
public sealed class FrameRenderer
{
    static readonly Color LabelBacking = new(0f, 0f, 0f, 0.6f);

    readonly RenderWorld world;
    Camera[] cameras = new Camera[4];
    DrawItem[] items = new DrawItem[256];
    SpriteMask[] visibleMasks = new SpriteMask[16];

    internal FrameRenderer(RenderWorld world) => this.world = world;

    /// <summary>Renderers drawn by the last camera of the last frame (tests and figures).</summary>
    public int LastDrawnCount { get; private set; }

    public static void Draw(Runtime rt, IPainter painter) => rt.Render.Frame.DrawFrame(rt, painter);

    void DrawFrame(Runtime rt, IPainter painter)
    {
        painter.BeginFrame();
        int cameraCount = SortCameras(rt.Cameras);
        if (cameraCount == 0) painter.Clear(Color.Black);
        for (int i = 0; i < cameraCount; i++) DrawCamera(cameras[i], painter);
        Array.Clear(cameras, 0, cameraCount);

        var systems = rt.Systems;
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] is IOverlayDrawer overlay) overlay.DrawOverlay(painter);
        DrawLabels(painter);
    }

    /// <summary>Running cameras with a positive size, by depth; equal depths keep their start order.</summary>
    int SortCameras(List<Camera> running)
    {
        if (cameras.Length < running.Count) cameras = new Camera[running.Count * 2];
        int n = 0;
        foreach (var cam in running)
        {
            if (!(cam.Size > 0)) continue;
            int j = n++;
            while (j > 0 && cameras[j - 1].Depth > cam.Depth)
            {
                cameras[j] = cameras[j - 1];
                j--;
            }
            cameras[j] = cam;
        }
        return n;
    }

    void DrawCamera(Camera cam, IPainter painter)
    {
        if (cam.ClearsBackground) painter.Clear(cam.Background);
        var view = cam.ViewFor(painter.ScreenSize);
        var draw = new WorldDraw(painter, view, world.LightTint, world.Scratch);
        int n = CollectVisible(view.WorldRect, cam.CullingMask, out bool anyMasked);
        items.AsSpan(0, n).Sort(DrawOrder);

        bool masked = anyMasked && DrawMask(draw, view.WorldRect, cam.CullingMask);
        var current = MaskInteraction.None;
        int drawn = 0;
        for (int i = 0; i < n; i++)
        {
            var r = items[i].Renderer;
            var want = r.Masking;
            if (!masked)
            {
                if (want == MaskInteraction.VisibleInsideMask) continue;
                want = MaskInteraction.None;
            }
            if (want != current) painter.SetMaskInteraction(current = want);
            r.Draw(draw);
            drawn++;
        }
        if (current != MaskInteraction.None) painter.SetMaskInteraction(MaskInteraction.None);
        Array.Clear(items, 0, n);
        LastDrawnCount = drawn;
    }

    int CollectVisible(Rect viewRect, int cullingMask, out bool anyMasked)
    {
        var renderers = world.Renderers;
        if (items.Length < renderers.Count) items = new DrawItem[renderers.Count * 2];
        var layers = world.SortingLayers;
        anyMasked = false;
        int n = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.HasContent || !InMask(cullingMask, r.SceneObject.Layer)) continue;
            if (!r.ComputeBounds().Overlaps(viewRect)) continue;
            anyMasked |= r.Masking != MaskInteraction.None;
            items[n++] = new DrawItem(r, r.SortingLayerIndex(layers), r.SortingOrder, r.Transform.Position.Z, r.BatchKey, r.sequence);
        }
        return n;
    }

    /// <summary>Shapes the painter's mask from the masks in view; false when there are none.</summary>
    bool DrawMask(in WorldDraw draw, Rect viewRect, int cullingMask)
    {
        var masks = world.Masks;
        if (visibleMasks.Length < masks.Count) visibleMasks = new SpriteMask[masks.Count * 2];
        int n = 0;
        for (int i = 0; i < masks.Count; i++)
        {
            var m = masks[i];
            if (m.Sprite is not null && InMask(cullingMask, m.SceneObject.Layer) && m.ComputeBounds().Overlaps(viewRect))
                visibleMasks[n++] = m;
        }
        if (n == 0) return false;
        draw.Painter.BeginMask();
        for (int i = 0; i < n; i++) visibleMasks[i].AddTo(draw);
        draw.Painter.EndMask();
        Array.Clear(visibleMasks, 0, n);
        return true;
    }

    void DrawLabels(IPainter painter)
    {
        const float margin = 6f, gap = 4f;
        float y = margin;
        foreach (var line in world.Labels)
        {
            var size = painter.MeasureText(line, DebugLabels.TextSize, false);
            painter.FillRect(new Rect(margin - 3, y - 1, size.X + 6, size.Y + 2), LabelBacking);
            painter.DrawText(line, new Vector2(margin, y), DebugLabels.TextSize, Color.White, false);
            y += size.Y + gap;
        }
    }

    static bool InMask(int mask, int layer) => (uint)layer < 32 && (mask & (1 << layer)) != 0;

    readonly record struct DrawItem(Renderer Renderer, int Layer, int Order, float Z, int Batch, long Sequence);

    static readonly Comparison<DrawItem> DrawOrder = (a, b) =>
    {
        if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        // Farther from the camera (larger z) first.
        if (a.Z != b.Z) return b.Z.CompareTo(a.Z);
        if (a.Batch != b.Batch) return a.Batch.CompareTo(b.Batch);
        return a.Sequence.CompareTo(b.Sequence);
    };
}
