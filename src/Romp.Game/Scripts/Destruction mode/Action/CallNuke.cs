using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>A quick tap on an empty spot drops a nuke from the top of the view above it, under "Container".</summary>
public sealed class CallNuke : TapAction
{
    public const string ContainerName = "Container";

    public SceneObject? nuke;

    public CallNuke() => delayTouchTime = 0.1f;

    protected override void CheckTouch(Vector2 screen, Vector2 world)
    {
        if (!EmptySpot(world) || !nuke.Exists() || Camera.Main is not { } camera) return;
        float top = camera.ScreenToWorld(new Vector2(Screen.X / 2f, Screen.Y)).Y;
        var bomb = Instantiate(nuke, new Vector3(world.X, top, 0f));
        if (SceneObject.Find(ContainerName) is { } container) bomb.Transform.SetParent(container.Transform, keepWorldPose: true);
        else Runtime.Current?.Log.Warn($"{this}: no \"{ContainerName}\" in the scene; the nuke falls without a parent");
    }
}
