using System.Numerics;

namespace Romp.Engine;

/// <summary>
/// One camera's map from world units (y up) to screen pixels. <see cref="ToPainter"/> gives the
/// painter's pixels (y down from the top left); <see cref="ToScreen"/> window pixels with y up.
/// </summary>
public readonly record struct WorldView(Vector2 Center, float HalfHeight, Vector2 ScreenSize)
{
    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => HalfHeight <= 0 ? 0f : ScreenSize.Y / (2f * HalfHeight);

    /// <summary>The visible world rectangle.</summary>
    public Rect WorldRect
    {
        get
        {
            var half = new Vector2(ScreenSize.Y <= 0 ? 0 : HalfHeight * ScreenSize.X / ScreenSize.Y, HalfHeight);
            return Rect.FromMinMax(Center - half, Center + half);
        }
    }

    public Vector2 ToScreen(Vector2 world) => (world - Center) * PixelsPerUnit + ScreenSize / 2f;

    public Vector2 FromScreen(Vector2 screen)
    {
        float ppu = PixelsPerUnit;
        return ppu <= 0 ? Center : Center + (screen - ScreenSize / 2f) / ppu;
    }

    public Vector2 ToPainter(Vector2 world)
    {
        float ppu = PixelsPerUnit;
        return new Vector2(ScreenSize.X / 2f + (world.X - Center.X) * ppu, ScreenSize.Y / 2f - (world.Y - Center.Y) * ppu);
    }
}

/// <summary>What a renderer needs to draw itself for one camera.</summary>
internal readonly struct WorldDraw(IPainter painter, WorldView view, Color light, DrawScratch scratch)
{
    public IPainter Painter { get; } = painter;
    public WorldView View { get; } = view;
    public Color Light { get; } = light;
    public DrawScratch Scratch { get; } = scratch;

    /// <summary>A quad placed by a world pose: centre, signed world size (a negative axis mirrors), rotation in degrees counter-clockwise.</summary>
    public void Quad(Texture texture, Rect source, Vector2 worldCenter, Vector2 worldSize, float rotation, Color tint)
        => Painter.DrawTexture(texture, source, View.ToPainter(worldCenter), worldSize * View.PixelsPerUnit, -rotation, tint);

    /// <summary>The same quad added to the painter's mask.</summary>
    public void MaskQuad(Texture texture, Rect source, Vector2 worldCenter, Vector2 worldSize, float rotation)
        => Painter.AddToMask(texture, source, View.ToPainter(worldCenter), worldSize * View.PixelsPerUnit, -rotation);
}

/// <summary>Reused buffers for strips and meshes, so drawing allocates nothing per frame.</summary>
internal sealed class DrawScratch
{
    // Painter vertices.
    public Vector2[] Points = new Vector2[256];
    public Vector2[] Uvs = new Vector2[256];
    public Color[] Colors = new Color[256];

    // Polyline input: world points with their widths and colours.
    public Vector2[] LinePoints = new Vector2[64];
    public float[] LineWidths = new float[64];
    public Color[] LineColors = new Color[64];

    public void Ensure(int count)
    {
        Fit(ref Points, count);
        Fit(ref Uvs, count);
        Fit(ref Colors, count);
    }

    public void EnsureLine(int count)
    {
        Fit(ref LinePoints, count);
        Fit(ref LineWidths, count);
        Fit(ref LineColors, count);
    }

    /// <summary>Grows by at least doubling, so filling a buffer costs amortised constant time per item.</summary>
    static void Fit<T>(ref T[] array, int count)
    {
        if (array.Length < count) Array.Resize(ref array, Math.Max(count, array.Length * 2));
    }
}
