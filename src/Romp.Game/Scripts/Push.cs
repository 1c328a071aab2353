using System.Numerics;

namespace Romp.Game;

/// <summary>The direction of a push away from a point, shared by blasts, blades and snowballs.</summary>
public static class Push
{
    /// <summary>The unit direction from <paramref name="from"/> to <paramref name="to"/>; zero when they are closer than 1e-5.</summary>
    public static Vector2 Away(Vector2 from, Vector2 to)
    {
        var d = to - from;
        float length = d.Length();
        return length < 1e-5f ? Vector2.Zero : d / length;
    }
}
