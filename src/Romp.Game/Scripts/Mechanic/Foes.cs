using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>The foe scan of vehicles and shooter units: a foe is any collider whose tag differs from the scanner's.</summary>
public static class Foes
{
    /// <summary>Whether a collider on <paramref name="layerMask"/> within <paramref name="radius"/> of <paramref name="center"/> carries a tag other than <paramref name="ownTag"/>.</summary>
    public static bool Within(Vector2 center, float radius, int layerMask, string ownTag)
        => Runtime.Current!.Physics.OverlapCircleOther(center, radius, ownTag, layerMask) is not null;
}
