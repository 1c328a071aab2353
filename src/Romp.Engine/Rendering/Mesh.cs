/*
 * Holds indexed 2D triangles and draws them at an object's pose. SetData checks the arrays before
 * storing them, which lets MeshRenderer.Draw follow the indices without checks of its own. Draw
 * expands them into a flat list of painter-space corners, while ComputeBounds only places the
 * stored local box in the world.
 */
using System.Numerics;

namespace Romp.Engine;

/// <summary>
/// Triangles in an object's local units: vertices, their texture coordinates (0..1, v up) and optional
/// colours, and index triples. Meshes are shared by the renderers that show them.
/// </summary>
public sealed class Mesh
{
    Vector2[] vertices = [];
    Vector2[] uvs = [];
    Color[]? colors;
    int[] triangles = [];

    public Mesh() { }

    public Mesh(Vector2[] vertices, Vector2[] uvs, int[] triangles, Color[]? colors = null) => SetData(vertices, uvs, triangles, colors);

    public ReadOnlySpan<Vector2> Vertices => vertices;
    public ReadOnlySpan<Vector2> Uvs => uvs;
    /// <summary>
    /// A null array converts to an empty span, which Draw reads as "no vertex colours".
    /// </summary>
    public ReadOnlySpan<Color> Colors => colors;
    public ReadOnlySpan<int> Triangles => triangles;
    public Rect LocalBounds { get; private set; }

    /// <summary>Replaces the data; uvs and colours, when given, have one entry per vertex.</summary>
    public void SetData(Vector2[] vertices, Vector2[] uvs, int[] triangles, Color[]? colors = null)
    {
        // An empty uv array is allowed and means the mesh draws without its texture.
        if (uvs.Length != 0 && uvs.Length != vertices.Length) throw new ArgumentException($"{uvs.Length} uvs for {vertices.Length} vertices.", nameof(uvs));
        if (colors is not null && colors.Length != vertices.Length) throw new ArgumentException($"{colors.Length} colours for {vertices.Length} vertices.", nameof(colors));
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes.", nameof(triangles));
        // The cast turns a negative index into a huge one (-1 becomes 4294967295), so one
        // comparison covers both ends of the range.
        foreach (var i in triangles)
            if ((uint)i >= vertices.Length) throw new ArgumentException($"Triangle index {i} is outside {vertices.Length} vertices.", nameof(triangles));
        // Reached only when every check has passed, so a throw leaves the old data whole. The
        // arrays are kept, not copied: after editing one in place, call SetData again to recheck
        // it and refresh LocalBounds.
        this.vertices = vertices;
        this.uvs = uvs;
        this.triangles = triangles;
        this.colors = colors;
        LocalBounds = BoxOf(vertices);
    }

    static Rect BoxOf(Vector2[] points)
    {
        if (points.Length == 0) return default;
        Vector2 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }
}

/// <summary>Shows a <see cref="Mesh"/> at its object's pose, textured by <see cref="Texture"/> when set.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }
    public Texture? Texture { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Also false for a null Mesh, which Draw relies on when it uses Mesh without a check.
    /// </summary>
    internal override bool HasContent => Mesh is { Triangles.Length: > 0 } && Color.A > 0f;

    internal override int BatchKey => Texture?.Id ?? 0;

    /// <summary>
    /// Encloses the four transformed corners of the local box, so a rotated mesh can get a box
    /// larger than its triangles need.
    /// </summary>
    internal override Rect ComputeBounds()
        => Mesh is null ? default : WorldBox(Transform, Mesh.LocalBounds);

    internal override void Draw(in WorldDraw draw)
    {
        var mesh = Mesh!;
        var tris = mesh.Triangles;
        var verts = mesh.Vertices;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        var s = draw.Scratch;
        // Sized by indices, not vertices: a quad with 4 vertices and 6 indices fills 6 entries,
        // its two shared corners twice.
        s.Ensure(tris.Length);
        var tint = Shade(Color, draw);
        // Both are needed; a texture without uvs falls back to plain colours.
        bool textured = Texture is not null && uvs.Length > 0;
        var t = Transform;
        for (int i = 0; i < tris.Length; i++)
        {
            int v = tris[i];
            s.Points[i] = draw.View.ToPainter(t.TransformPoint(verts[v]));
            // Vertex colours multiply the tint, so the renderer's colour, material and light still
            // apply.
            s.Colors[i] = colors.IsEmpty ? tint : colors[v] * tint;
            if (textured) s.Uvs[i] = uvs[v];
        }
        draw.Painter.FillTriangles(s.Points.AsSpan(0, tris.Length), textured ? s.Uvs.AsSpan(0, tris.Length) : default,
            s.Colors.AsSpan(0, tris.Length), textured ? Texture : null);
    }
}
