using System.Numerics;

namespace Romp.Engine.Tests;

/// <summary>A runtime with one empty scene loaded, a window of a chosen size and a mouse to drive it.</summary>
sealed class SceneFixture : IDisposable
{
    readonly TempFolder folder = new();

    public SceneFixture(float width = 1920, float height = 1080)
    {
        Runtime = new Runtime(new RuntimeOptions { DataFolder = folder.Path, LogToFile = false, ConsoleLogLevel = LogLevel.Error, Seed = 1 });
        Runtime.Input.ScreenSize = new Vector2(width, height);
        Runtime.Scenes.Register("test", _ => { });
        Runtime.Start("test");
    }

    public Runtime Runtime { get; }
    public InputState Input => Runtime.Input;
    public UiSystem Ui => Runtime.Ui;

    public void Step(int frames = 1) => Runtime.Run(frames);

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

    public void MoveTo(Vector2 screen)
    {
        Input.FeedMousePosition(screen);
        Step();
    }

    public void Press(Vector2 screen)
    {
        Input.FeedMousePosition(screen);
        Input.FeedMouseButton(MouseButton.Left, true);
        Step();
    }

    public void Release()
    {
        Input.FeedMouseButton(MouseButton.Left, false);
        Step();
    }

    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        folder.Dispose();
    }
}
