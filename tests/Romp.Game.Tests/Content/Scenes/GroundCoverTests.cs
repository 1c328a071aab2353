using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>The ground covers what lies under its line: effects there draw before it.</summary>
public class GroundCoverTests
{
    /// <summary>Notes the textures of the quads drawn, in order; draws nothing.</summary>
    sealed class QuadOrder(Vector2 screen) : IPainter
    {
        public readonly List<Texture> Textures = new();
        public Vector2 ScreenSize => screen;
        public void Clear(Color color) { }
        public void DrawTexture(Texture texture, Rect source, Vector2 center, Vector2 size, float rotation, Color tint) => Textures.Add(texture);
        public void FillRect(Rect rect, Color color) { }
        public void FillRoundedRect(Rect rect, float radius, Color color) { }
        public void DrawRectOutline(Rect rect, float thickness, Color color) { }
        public void DrawLine(Vector2 from, Vector2 to, float width, Color color) { }
        public void FillCircle(Vector2 center, float radius, Color color) { }
        public void FillTriangles(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors, Texture? texture) { }
        public void DrawText(string text, Vector2 position, float size, Color color, bool bold) { }
        public Vector2 MeasureText(string text, float size, bool bold) => Vector2.Zero;
        public void PushClip(Rect rect) { }
        public void PopClip() { }
    }

    /// <summary>A muzzle flash and a blast put just under the ground line of each play scene are drawn before the ground, which hides them.</summary>
    [Theory]
    [InlineData("Game")]
    [InlineData("Custom Battle")]
    [InlineData("RomparenaGame")]
    public void Effects_under_the_ground_line_draw_before_the_ground(string scene)
    {
        using var world = GameWorld.Scene(scene);
        world.Step(2);
        var pool = SceneObject.Find("ObjectPool")!.Transform;
        var effects = new[] { "MuzzleFlash(Clone)", "BombBlast(Clone)" }
            .Select(name => Enumerable.Range(0, pool.ChildCount).Select(i => pool.GetChild(i).SceneObject).First(o => o.Name == name)).ToArray();
        var view = Camera.Main!.WorldRect;
        foreach (var effect in effects)
        {
            effect.Transform.Position = new Vector3(view.Center.X, -0.3f, 0f);
            effect.SetActive(true);
        }
        var order = new QuadOrder(new Vector2(1280f, 720f));
        FrameRenderer.Draw(world.Runtime, order);

        int ground = order.Textures.FindIndex(t => t.Name == "Ground" || t.Name.EndsWith(" ground"));
        Assert.True(ground >= 0, "the ground is drawn");
        foreach (var effect in effects)
        {
            var texture = effect.GetComponentInChildren<SpriteRenderer>()!.Sprite!.Texture;
            int drawn = order.Textures.IndexOf(texture);
            Assert.InRange(drawn, 0, ground - 1);
        }
    }
}
