using System.Numerics;
using Romp.Engine;

namespace Romp.Content;

/// <summary>Small builders shared by the scenes.</summary>
internal static class SceneKit
{
    /// <summary>The main camera at z -10, <paramref name="size"/> half the visible height.</summary>
    public static Camera MainCamera(string name = "Main Camera", float size = 10f, Vector2 position = default)
    {
        var o = new SceneObject(name) { Tag = "MainCamera" };
        o.Transform.Position = new Vector3(position, -10f);
        var camera = o.AddComponent<Camera>();
        camera.Size = size;
        return camera;
    }
}
