/*
 * Checks the order in which a frame's draw calls reach the painter. Each test builds sprites and
 * cameras in the Start callback, draws with Frame, and compares the recorded texture names or call
 * kinds with a list. Sprites are covered first, then whole cameras, overlays and debug labels. Two
 * small helper types at the end supply the label and the overlay.
 */
using System.Numerics;
using static Romp.Engine.Tests.RenderScene;

namespace Romp.Engine.Tests;

public class DrawOrderTests
{
    [Fact]
    public void World_sorts_by_layer_then_order_then_distance_then_start_order()
    {
        using var scene = RenderScene.Start(s =>
        {
            s.Runtime.Render.SortingLayers.Define("Back", SortingLayers.Default, "Front");
            // The order values work against the layers on purpose: -50 in Front still draws last
            // and 100 in Back still draws first.
            Sprite(Tex("front-low"), order: -50, layer: "Front");
            Sprite(Tex("default-5"), order: 5);
            Sprite(Tex("back-high"), order: 100, layer: "Back");
            Sprite(Tex("default-0-near"), order: 0).Transform.Position = new Vector3(0, 0, -1);
            // Larger z is farther away, so z = 3 is drawn before z = -1 and ends up behind it.
            Sprite(Tex("default-0-far"), order: 0).Transform.Position = new Vector3(0, 0, 3);
        });
        Assert.Equal(["back-high", "default-0-far", "default-0-near", "default-5", "front-low"], scene.Frame().QuadTextures);
    }

    [Fact]
    public void Equal_sprites_draw_grouped_by_texture_each_group_in_start_order()
    {
        var a = Tex("a");
        var b = Tex("b");
        var order = new List<SpriteRenderer>();
        using var scene = RenderScene.Start(_ =>
        {
            // Textures alternate, so "a" gets x = 0, 0.2 and 0.4. At 100 pixels per unit that is
            // 0, 20 and 40 pixels right of the centre at 500.
            for (int i = 0; i < 6; i++) order.Add(Sprite(i % 2 == 0 ? a : b, x: i * 0.1f));
        });
        var quads = scene.Frame().Quads.ToList();
        Assert.Equal(["a", "a", "a", "b", "b", "b"], quads.Select(q => q.Texture!.Name));
        // Within one texture the earlier-started sprite is drawn first.
        Assert.Equal([0.0f, 20f, 40f], quads.Take(3).Select(q => MathF.Round(q.Center.X - 500)));
    }

    [Fact]
    public void Redefining_the_layers_reorders_running_renderers_and_unknown_layers_draw_in_default()
    {
        using var scene = RenderScene.Start(s =>
        {
            s.Runtime.Render.SortingLayers.Define("Ground", "Sky");
            Sprite(Tex("ground"), layer: "Ground");
            Sprite(Tex("sky"), layer: "Sky");
            Sprite(Tex("typo"), order: 1, layer: "Grund");
        });
        // Default comes first when the list leaves it out, so the misnamed sprite sits at the back.
        Assert.Equal(["typo", "ground", "sky"], scene.Frame().QuadTextures);
        // The sprites are not recreated; the new list alone has to change their order in the next
        // frame.
        scene.Runtime.Render.SortingLayers.Define("Sky", "Ground", SortingLayers.Default);
        Assert.Equal(["sky", "ground", "typo"], scene.Frame().QuadTextures);
        // Two frames and a redefinition still leave one warning for the unknown name.
        Assert.Single(scene.Runtime.Log.Lines, l => l.Contains("'Grund' is not defined"));
    }

    [Fact]
    public void Cameras_draw_by_depth_each_clearing_unless_told_not_to_then_overlays_then_labels()
    {
        using var scene = RenderScene.Start(s =>
        {
            s.Camera.Depth = 2;
            s.Camera.Background = Color.Blue;
            var inset = new SceneObject("Inset").AddComponent<Camera>();
            inset.Depth = -1;
            inset.Background = Color.Red;
            var overlay = new SceneObject("Late").AddComponent<Camera>();
            overlay.Depth = 5;
            overlay.ClearsBackground = false;
            Sprite(Tex("s"));
            new SceneObject("Labels").AddComponent<Labeller>();
        });
        scene.Runtime.AddSystem(new Overlay());
        var painter = scene.Frame();
        // Reads as Inset at depth -1, the main camera at 2, then Late at 5 with no clear of its
        // own. The first "rect" is the overlay; the second "rect" and "text" are the label.
        Assert.Equal(["clear", "s", "clear", "s", "s", "rect", "rect", "text"], painter.Script);
        Assert.Equal([Color.Red, Color.Blue], painter.Calls.Where(c => c.Kind == "clear").Select(c => c.Color));
        Assert.Equal("fps 60", painter.Calls.Single(c => c.Kind == "text").Text);
    }

    [Fact]
    public void Without_a_running_camera_the_frame_is_black_and_labels_last_one_frame()
    {
        using var scene = RenderScene.Start(s => new SceneObject("Labels").AddComponent<Labeller>());
        scene.Camera.Enabled = false;
        Assert.Equal(["clear", "rect", "text"], scene.Frame().Script);
        Assert.Equal(Color.Black, scene.Painter.Calls[1].Color);
        // With the labeller inactive nothing adds the text again, so a label still drawn would be
        // left over from the earlier frame.
        scene.Runtime.Scenes.Active!.Roots.Single(o => o.Name == "Labels").SetActive(false);
        Assert.Equal(["clear"], scene.Frame().Script);
    }

    sealed class Labeller : Behaviour
    {
        protected override void OnStep() => DebugLabels.Add("fps 60");
    }

    /// <summary>
    /// Registered as a runtime system rather than placed in the scene, so it draws once per frame
    /// and not once per camera.
    /// </summary>
    sealed class Overlay : RuntimeSystem, IOverlayDrawer
    {
        public void DrawOverlay(IPainter painter) => painter.FillRect(new Rect(0, 0, 10, 10), Color.Green);
    }
}
