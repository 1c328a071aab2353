using System.Numerics;

namespace Romp.Engine.Tests;

/// <summary>A runtime with one empty scene loaded, a window of a chosen size and a mouse to drive it.</summary>
sealed class SceneFixture : World
{
    public SceneFixture(float width = 1920, float height = 1080) : base(seed: 1)
    {
        Input.ScreenSize = new Vector2(width, height);
        StartFixture(_ => { });
    }

    public UiSystem Ui => Runtime.Ui;

    public Canvas Canvas(int sortOrder = 0, string name = "Canvas")
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A box anchored at one point of its parent (canvas units, y up).</summary>
    public static RectTransform Box(Component parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var rect = RectTransform.Create(name, parent.Transform);
        rect.Place(anchor, size, position);
        return rect;
    }

    /// <summary>A box with an image that takes the pointer.</summary>
    public static Image Panel(Component parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
        => Box(parent, name, anchor, size, position).SceneObject.AddComponent<Image>();
}
