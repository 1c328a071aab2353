using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>The foe scan of vehicles and shooter units: a foe is any collider whose tag differs from the scanner's.</summary>
public static class Foes
{
    /// <summary>Whether a collider on <paramref name="layerMask"/> within <paramref name="radius"/> of <paramref name="center"/> carries a tag other than <paramref name="ownTag"/>.</summary>
    public static bool Within(Vector2 center, float radius, int layerMask, string ownTag, List<Collider> hits)
    {
        Runtime.Current!.Physics.OverlapCircleAll(center, radius, hits, layerMask);
        bool found = false;
        foreach (var hit in hits)
            if (hit.Exists() && !hit.SceneObject.CompareTag(ownTag))
            {
                found = true;
                break;
            }
        hits.Clear();
        return found;
    }
}
