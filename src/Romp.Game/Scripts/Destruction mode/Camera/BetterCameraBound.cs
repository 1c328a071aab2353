using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Keeps the camera rig's view inside the loaded map's bounds every frame, the root at z 0. On an axis where the
/// bounds are narrower than the view, the view is centred on them.
/// </summary>
public sealed class BetterCameraBound : Behaviour
{
    public Camera? _camera;
    public float height;
    public float width;

    protected override void OnStep()
    {
        if (!_camera.Exists() || !DestructionGameManager.instance.Exists() || DestructionGameManager.instance.cameraBound is not { } box || !box.Exists()) return;
        var (c, e) = DestructionMap.BoxOf(box);
        height = _camera.Size;
        width = height * _camera.Aspect;
        var p = Transform.Position;
        Transform.Position = new Vector3(Limit(p.X, c.X, e.X, width), Limit(p.Y, c.Y, e.Y, height), 0f);
    }

    /// <summary><paramref name="value"/> kept where a view of half size <paramref name="half"/> stays inside centre ± extent.</summary>
    public static float Limit(float value, float centre, float extent, float half)
    {
        float low = centre - extent + half, high = centre + extent - half;
        if (low > high) return centre;
        return value < low ? low : value > high ? high : value;
    }
}
