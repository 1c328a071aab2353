using System.Numerics;

namespace Romp.Engine.Tests;

/// <summary>
/// A runtime playing a scene with a main camera at (0,0,-10) showing 10 units of height on a
/// 1000x1000 screen: 100 pixels per unit, world (0,0) at painter (500,500).
/// </summary>
sealed class RenderScene : IDisposable
{
    readonly World world = new();

    RenderScene(Action<RenderScene>? build)
    {
        world.Input.ScreenSize = Painter.ScreenSize;
        world.StartFixture(_ =>
        {
            Camera = SceneBuilding.MainCamera(new Vector3(0, 0, -10), 5f);
            build?.Invoke(this);
        });
    }

    public static RenderScene Start(Action<RenderScene>? build = null) => new(build);

    public Runtime Runtime => world.Runtime;
    public RecordingPainter Painter { get; } = new();
    public Camera Camera { get; private set; } = null!;

    /// <summary>Steps one frame and draws it into a fresh recording.</summary>
    public RecordingPainter Frame()
    {
        world.Step();
        Painter.Calls.Clear();
        FrameRenderer.Draw(Runtime, Painter);
        return Painter;
    }

    public static Texture Tex(string name, int size = 100)
    {
        var t = new Texture(size, size, name);
        t.Fill(Color.White);
        return t;
    }

    /// <summary>A sprite renderer of a 1x1 unit sprite of texture <paramref name="texture"/> at (x, y).</summary>
    public static SpriteRenderer Sprite(Texture texture, float x = 0, float y = 0, int order = 0, string layer = SortingLayers.Default)
    {
        var o = new SceneObject(texture.Name);
        o.Transform.Position = new Vector3(x, y, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Engine.Sprite.Create(texture, texture.Width);
        r.SortingOrder = order;
        r.SortingLayerName = layer;
        return r;
    }

    public void Dispose() => world.Dispose();
}
