namespace Romp.Game;

/// <summary>How a <see cref="ShatterObject"/> is cut: Delaunay triangles or Voronoi cells.</summary>
public enum ShatterType
{
    Triangle = 0,
    Voronoi = 1,
}
