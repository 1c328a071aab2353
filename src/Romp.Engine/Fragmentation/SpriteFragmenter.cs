using System.Numerics;
using NetTopologySuite.Geometries;
using NetTopologySuite.Triangulate;
using NetTopologySuite.Triangulate.Polygon;

namespace Romp.Engine;

/// <summary>
/// Cuts a sprite object into physical fragments that show its picture: Delaunay triangles of its outline's
/// corners and some points inside, or Voronoi cells of points inside clipped to the outline; each piece can be
/// cut again. The outline is the source's polygon (or box) collider. Each fragment is a mesh of its part of the
/// sprite with a polygon collider and a dynamic body, lying where that part lay. A piece too thin to build is an
/// empty entry in the list. Fragments of a template are made as its children; those of a live object lie in its
/// scene. When the cut is done, each enabled <see cref="FragmentAddOn"/> on the source is handed the list.
/// </summary>
public static class SpriteFragmenter
{
    /// <summary>No cut makes more pieces than this.</summary>
    public const int MaxFragments = 24;

    /// <summary>Pieces with less area (square units) are left empty: too thin to build a collider.</summary>
    const double MinArea = 1e-3;

    static readonly GeometryFactory Factory = new();

    public static List<SceneObject?> Triangles(SceneObject source, int extraPoints, int subshatterSteps, Material? material)
        => Cut(source, extraPoints, subshatterSteps, material, voronoi: false);

    public static List<SceneObject?> Voronoi(SceneObject source, int extraPoints, int subshatterSteps, Material? material)
        => Cut(source, extraPoints, subshatterSteps, material, voronoi: true);

    static List<SceneObject?> Cut(SceneObject source, int extraPoints, int subshatterSteps, Material? material, bool voronoi)
    {
        var fragments = new List<SceneObject?>();
        var sprite = source.GetComponent<SpriteRenderer>();
        if (Outline(source) is not { } outline || sprite?.Sprite is null)
        {
            Runtime.Current?.Log.Warn($"{source}: nothing to fragment (it needs a sprite and a polygon or box collider)");
            return fragments;
        }
        // The same outline always breaks the same way.
        var random = new Random(1 + extraPoints * 31 + outline.Coordinates.Length);
        var pieces = Split(outline, extraPoints, voronoi, random);
        for (int step = 0; step < subshatterSteps; step++)
        {
            var next = new List<Polygon>();
            for (int i = 0; i < pieces.Count; i++)
            {
                int left = pieces.Count - i - 1;
                var cut = next.Count + left + 2 <= MaxFragments ? Split(pieces[i], 1, voronoi, random) : [pieces[i]];
                if (next.Count + left + cut.Count > MaxFragments) cut = [pieces[i]];
                next.AddRange(cut);
            }
            pieces = next;
        }
        foreach (var piece in pieces)
            fragments.Add(piece.Area < MinArea ? null : Build(source, sprite, piece, material, fragments.Count));

        var addOns = new List<FragmentAddOn>();
        source.GetComponents(addOns);
        foreach (var addOn in addOns)
            if (addOn.Enabled) addOn.TakeFragments(fragments);
        return fragments;
    }

    /// <summary>The source's outline in its own units: its polygon collider's points, else its box.</summary>
    static Polygon? Outline(SceneObject source)
    {
        Vector2[] points;
        if (source.GetComponent<PolygonCollider>() is { } polygon)
            points = polygon.Points.Select(p => p + polygon.Offset).ToArray();
        else if (source.GetComponent<BoxCollider>() is { } box)
        {
            var h = box.Size / 2f;
            points = [box.Offset - h, box.Offset + new Vector2(h.X, -h.Y), box.Offset + h, box.Offset + new Vector2(-h.X, h.Y)];
        }
        else return null;
        if (points.Length < 3) return null;
        var ring = points.Select(p => new Coordinate(p.X, p.Y)).Append(new Coordinate(points[0].X, points[0].Y)).ToArray();
        var shape = Factory.CreatePolygon(ring);
        return shape.IsValid && shape.Area > MinArea ? shape : null;
    }

    /// <summary>One cut of <paramref name="shape"/>, with <paramref name="extraPoints"/> random points inside it.</summary>
    static List<Polygon> Split(Polygon shape, int extraPoints, bool voronoi, Random random)
    {
        var sites = new List<Coordinate>();
        if (!voronoi) sites.AddRange(shape.ExteriorRing.Coordinates.SkipLast(1));
        sites.AddRange(PointsInside(shape, Math.Max(extraPoints, voronoi ? 2 : 1), random));
        Geometry cells;
        if (voronoi)
        {
            var builder = new VoronoiDiagramBuilder { ClipEnvelope = shape.EnvelopeInternal };
            builder.SetSites(sites);
            cells = builder.GetDiagram(Factory);
        }
        else
        {
            var builder = new DelaunayTriangulationBuilder();
            builder.SetSites(sites);
            cells = builder.GetTriangles(Factory);
        }
        var pieces = new List<Polygon>();
        for (int i = 0; i < cells.NumGeometries; i++)
            Collect(cells.GetGeometryN(i).Intersection(shape), pieces);
        return pieces.Count > 0 ? pieces : [shape];
    }

    static void Collect(Geometry geometry, List<Polygon> into)
    {
        if (geometry is Polygon polygon) { if (!polygon.IsEmpty) into.Add(polygon); }
        else
            for (int i = 0; i < geometry.NumGeometries; i++)
                if (geometry.GetGeometryN(i) is Polygon part && !part.IsEmpty) into.Add(part);
    }

    static IEnumerable<Coordinate> PointsInside(Polygon shape, int count, Random random)
    {
        var box = shape.EnvelopeInternal;
        for (int found = 0, tries = 0; found < count && tries < count * 50; tries++)
        {
            var c = new Coordinate(box.MinX + random.NextDouble() * box.Width, box.MinY + random.NextDouble() * box.Height);
            if (!shape.Contains(Factory.CreatePoint(c))) continue;
            found++;
            yield return c;
        }
    }

    /// <summary>A fragment for <paramref name="piece"/>: its object at the piece's centre, turned and scaled as the source.</summary>
    static SceneObject Build(SceneObject source, SpriteRenderer look, Polygon piece, Material? material, int index)
    {
        var centre = new Vector2((float)piece.Centroid.X, (float)piece.Centroid.Y);
        var ring = piece.ExteriorRing.Coordinates;
        var outline = new Vector2[ring.Length - 1];
        for (int i = 0; i < outline.Length; i++) outline[i] = new Vector2((float)ring[i].X, (float)ring[i].Y) - centre;

        string name = $"{source.Name} fragment {index}";
        var fragment = source.IsTemplate ? SceneObject.CreateTemplate(name) : new SceneObject(name);
        fragment.Layer = source.Layer;
        fragment.Transform.SetParent(source.Transform, keepWorldPose: false);
        fragment.Transform.LocalPosition = new Vector3(centre, 0f);

        var renderer = fragment.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshOf(piece, outline, centre, look.Sprite!);
        renderer.Texture = look.Sprite!.Texture;
        renderer.Color = look.Color;
        renderer.SortingLayerName = look.SortingLayerName;
        renderer.SortingOrder = look.SortingOrder;
        if (material is not null) renderer.SharedMaterial = material;

        fragment.AddComponent<RigidBody>();
        fragment.AddComponent<PolygonCollider>().SetPoints(outline);
        if (!source.IsTemplate) fragment.Transform.SetParent(null, keepWorldPose: true);
        return fragment;
    }

    /// <summary>The piece's triangles around its centre, each corner showing the sprite's pixel at that place.</summary>
    static Mesh MeshOf(Polygon piece, Vector2[] outline, Vector2 centre, Sprite sprite)
    {
        var triangles = PolygonTriangulator.Triangulate(piece);
        var vertices = new List<Vector2>();
        var indices = new List<int>();
        for (int t = 0; t < triangles.NumGeometries; t++)
        {
            var corners = triangles.GetGeometryN(t).Coordinates;
            for (int k = 0; k < 3; k++)
            {
                indices.Add(vertices.Count);
                vertices.Add(new Vector2((float)corners[k].X, (float)corners[k].Y) - centre);
            }
        }
        if (indices.Count == 0)
            for (int i = 1; i + 1 < outline.Length; i++)
            {
                indices.AddRange([vertices.Count, vertices.Count + 1, vertices.Count + 2]);
                vertices.AddRange([outline[0], outline[i], outline[i + 1]]);
            }
        var texture = sprite.Texture;
        var rect = sprite.Rect;
        var uvs = vertices.Select(v =>
        {
            var p = v + centre;
            return new Vector2((rect.X + sprite.Pivot.X * rect.Width + p.X * sprite.PixelsPerUnit) / texture.Width,
                (rect.Y + sprite.Pivot.Y * rect.Height + p.Y * sprite.PixelsPerUnit) / texture.Height);
        }).ToArray();
        return new Mesh([.. vertices], uvs, [.. indices]);
    }
}

/// <summary>A companion of a fragmenting object that is handed the fragments once a cut is done (empty entries included).</summary>
public abstract class FragmentAddOn : Behaviour
{
    public abstract void TakeFragments(IReadOnlyList<SceneObject?> fragments);
}
