using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>The root of a destruction map: the box the camera stays inside.</summary>
public sealed class DestructionMap : Behaviour
{
    /// <summary>
    /// The camera's box. It is switched off, so it stays out of the physics world (no spot inside it reads as
    /// taken, no sensor meets it); <see cref="BoxOf"/> reads its world box from its size and offset.
    /// </summary>
    public BoxCollider? bounds;

    /// <summary>The world centre and half size of a bounds box (its object's position and scale, unturned).</summary>
    public static (Vector2 center, Vector2 extents) BoxOf(BoxCollider box)
    {
        var t = box.Transform;
        var scale = Vector2.Abs(t.LossyScale);
        return (t.Position2D + box.Offset * scale, box.Size * scale / 2f);
    }
}
