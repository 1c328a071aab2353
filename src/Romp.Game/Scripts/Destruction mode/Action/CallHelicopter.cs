/*
 * Turns a finished drag into a helicopter whose entry side, facing and target come from the drag's
 * two world points.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>A sideways drag calls a helicopter in from the top corner behind it, toward the drag's end.</summary>
public sealed class CallHelicopter : DragAction
{
    public SceneObject? objectToSpawn;

    protected override void Fire(Vector2 start, Vector2 end) => SummonHelicopter(start, end);

    void SummonHelicopter(Vector2 startpos, Vector2 targetPos)
    {
        float dx = targetPos.X - startpos.X;
        // A vertical drag gives no side to enter from.
        if (dx == 0f || !objectToSpawn.Exists() || Camera.Main is not { } camera) return;
        // Dragging from x 2 to 9 gives dx 7, so it enters at the left.
        var corner = camera.ScreenToWorld(new Vector2(dx > 0f ? 0f : Screen.X, Screen.Y));
        var helicopter = Instantiate(objectToSpawn, new Vector3(corner, CameraControl.NearClip(camera)));
        // Helicopter.Shoot also reads this sign: a negative X turns its missiles by 180 degrees.
        if (dx < 0f) helicopter.Transform.LocalScale = helicopter.Transform.LocalScale with { X = -helicopter.Transform.LocalScale.X };
        if (helicopter.GetComponent<Helicopter>() is { } flyer) flyer.targetCordinate = new Vector3(targetPos, 0f);
    }
}
