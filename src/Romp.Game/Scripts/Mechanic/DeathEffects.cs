using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>What the death of a vehicle or tank shows: a pooled effect placed at a point, and the camera's short shake.</summary>
public static class DeathEffects
{
    /// <summary>A pooled copy of <paramref name="template"/> at <paramref name="at"/>; nothing when the pool, the template or a free copy is missing.</summary>
    public static void PlaceFromPool(ObjectPool? pool, SceneObject? template, Vector2 at)
    {
        if (ObjectPool.Take(pool, template) is { } effect) effect.Transform.Position = new Vector3(at, 0f);
    }

    /// <summary>The shake of a death or a shell: 0.05 s at power 0.2.</summary>
    public static void Shake()
    {
        if (cameraMovement.instance.Exists()) cameraMovement.instance.ShakeIt(0.05f, 0.2f);
    }
}
