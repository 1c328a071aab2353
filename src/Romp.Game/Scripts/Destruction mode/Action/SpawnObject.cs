using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>A tap on an empty spot places <see cref="objectToSpawn"/> there.</summary>
public sealed class SpawnObject : TapAction
{
    public SceneObject? objectToSpawn;

    protected override void CheckTouch(Vector2 screen, Vector2 world)
    {
        if (!EmptySpot(world) || !objectToSpawn.Exists()) return;
        Instantiate(objectToSpawn, new Vector3(world, 0f));
    }
}
