using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>The ground covers what lies under its line: effects there draw before it.</summary>
public class GroundCoverTests
{
    /// <summary>Notes the textures of the quads drawn, in order.</summary>
    sealed class QuadOrder(Vector2 screen) : QuadPainter(screen)
    {
        public readonly List<Texture> Textures = new();
        protected override void OnQuad(Texture texture) => Textures.Add(texture);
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
