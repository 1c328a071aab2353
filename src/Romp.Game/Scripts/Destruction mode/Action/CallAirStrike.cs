using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>A tap on an empty spot calls a plane in from a side of the view, at <see cref="flyHeight"/>, to bomb that spot.</summary>
public sealed class CallAirStrike : TapAction
{
    /// <summary>How far outside the view the plane starts.</summary>
    const float StartOutside = 50f;

    public SceneObject? objectToSpawn;
    public float flyHeight = 135f;

    protected override void CheckTouch(Vector2 screen, Vector2 world)
    {
        if (!EmptySpot(world) || !objectToSpawn.Exists() || Camera.Main is not { } camera) return;
        bool fromRight = Runtime.Current!.Random.Range(0, 2) == 1;
        float x = fromRight ? camera.ScreenToWorld(new Vector2(Screen.X, 0f)).X + StartOutside : camera.ScreenToWorld(Vector2.Zero).X - StartOutside;
        var plane = Instantiate(objectToSpawn, new Vector3(x, flyHeight, 0f));
        // Turned half round about the vertical axis: mirrored, so its right axis points left.
        if (fromRight) plane.Transform.LocalScale = plane.Transform.LocalScale with { X = -plane.Transform.LocalScale.X };
        if (plane.GetComponent<AirStrikePlane>() is { } strike) strike.cordinate = new Vector3(world, 0f);
    }
}
