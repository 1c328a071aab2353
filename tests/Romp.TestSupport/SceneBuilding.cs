using System.Numerics;
using Romp.Engine;

namespace Romp.TestSupport;

/// <summary>Small builders for the scenes tests make.</summary>
public static class SceneBuilding
{
    /// <summary>A new child of <paramref name="parent"/>: part of its template, or of its scene.</summary>
    public static SceneObject Child(this SceneObject parent, string name)
    {
        var o = parent.IsTemplate ? SceneObject.CreateTemplate(name) : new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return o;
    }

    /// <summary>
    /// The camera tagged as the main one, at <paramref name="position"/> (local to <paramref name="parent"/> when
    /// given); <paramref name="size"/> is half the visible height, the camera's own unless given.
    /// </summary>
    public static Camera MainCamera(Vector3 position, float? size = null, Transform? parent = null)
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainTag };
        if (parent is not null) o.Transform.SetParent(parent, keepWorldPose: false);
        o.Transform.LocalPosition = position;
        var camera = o.AddComponent<Camera>();
        if (size is { } s) camera.Size = s;
        return camera;
    }
}
