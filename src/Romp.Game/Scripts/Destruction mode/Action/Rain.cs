using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>A drag launches <see cref="objectToSpawn"/> from where it began, its down axis along the drag.</summary>
public sealed class Rain : DragAction
{
    public SceneObject? objectToSpawn;

    protected override void Fire(Vector2 start, Vector2 end) => Shoot(start, end - start);

    void Shoot(Vector2 startPos, Vector2 direction)
    {
        if (!objectToSpawn.Exists()) return;
        float turn = MathF.Atan2(direction.Y, direction.X) * 57.29578f + 90f;
        Instantiate(objectToSpawn, new Vector3(startPos, 0f), turn);
    }
}
