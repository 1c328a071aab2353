/*
 * Checks where things land on screen and which are left out: pivots, flips, bounds, camera
 * mapping, culling and final colour. The view is 1000 by 1000 pixels and by default shows 10 units
 * each way, so a world point (x, y) maps to (500 + 100x, 500 - 100y). Expected values are worked
 * out from that mapping. Results that pass through rotation or projection are rounded before they
 * are compared.
 */
using System.Numerics;
using static Romp.Engine.Tests.RenderScene;

namespace Romp.Engine.Tests;

public class PlacementTests
{
    /// <summary>A 2x1 unit sprite with its pivot at the left edge's middle, shown at (1, 2).</summary>
    static SpriteRenderer Flag(Texture t)
    {
        var o = new SceneObject("flag");
        o.Transform.Position = new Vector3(1, 2, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(t, new Rect(0, 0, 200, 100), new Vector2(0, 0.5f));
        return r;
    }

    /// <summary>
    /// Unflipped, the centre lies 1 right of the pivot at (2, 2), giving (700, 300). A flip or a
    /// negative scale puts it at (0, 2), giving 500, and both together cancel. Turned by 90 degrees
    /// it is at (1, 3), giving (600, 200); the painter's angle is negative because screen y points
    /// down.
    /// </summary>
    [Theory]
    // flipX, flipY, scaleX, rotation -> painter centre, signed painter size, painter rotation
    [InlineData(false, false, 1f, 0f, 700f, 300f, 200f, 100f, 0f)]
    [InlineData(true, false, 1f, 0f, 500f, 300f, -200f, 100f, 0f)]
    [InlineData(false, true, 1f, 0f, 700f, 300f, 200f, -100f, 0f)]
    [InlineData(false, false, -1f, 0f, 500f, 300f, -200f, 100f, 0f)]
    [InlineData(true, false, -1f, 0f, 700f, 300f, 200f, 100f, 0f)]
    [InlineData(false, false, 1f, 90f, 600f, 200f, 200f, 100f, -90f)]
    public void Sprites_turn_and_mirror_around_their_pivot(bool flipX, bool flipY, float scaleX, float rotation,
        float cx, float cy, float w, float h, float painterRotation)
    {
        using var scene = RenderScene.Start(_ =>
        {
            var flag = Flag(Tex("flag", 200));
            flag.FlipX = flipX;
            flag.FlipY = flipY;
            flag.Transform.LocalScale = new Vector3(scaleX, 1, 1);
            flag.Transform.LocalRotation = rotation;
        });
        var quad = scene.Frame().Quads.Single();
        Assert.Equal(new Vector2(cx, cy), Round(quad.Center));
        Assert.Equal(new Vector2(w, h), Round(quad.Size));
        Assert.Equal(painterRotation, quad.Rotation, 3);
        Assert.Equal(new Rect(0, 0, 200, 100), quad.Source);
    }

    [Fact]
    public void Bounds_follow_pose_and_flip()
    {
        using var scene = RenderScene.Start();
        var flag = Flag(Tex("flag", 200));
        Assert.Equal(new Rect(1, 1.5f, 2, 1), flag.Bounds);
        flag.FlipX = true;
        Assert.Equal(new Rect(-1, 1.5f, 2, 1), flag.Bounds);
        flag.Transform.LocalRotation = 90;
        var b = flag.Bounds;
        // Flipped, the sprite extends left of its pivot at (1, 2), and a quarter turn points that
        // down: y from 0 to 2, and x half a unit either side of 1.
        Assert.Equal(new Vector2(0.5f, 0f), Round(b.Min, 3));
        Assert.Equal(new Vector2(1.5f, 2f), Round(b.Max, 3));
    }

    [Fact]
    public void Camera_position_and_size_map_the_world_to_the_screen()
    {
        using var scene = RenderScene.Start(s => Sprite(Tex("s"), x: 3, y: 1));
        scene.Camera.Transform.Position = new Vector3(2, 1, -10);
        // Size is half the view's height, so 5 units fill 1000 pixels at 200 pixels each. The
        // sprite is 1 unit right of the camera, hence x = 700.
        scene.Camera.Size = 2.5f;
        var quad = scene.Frame().Quads.Single();
        Assert.Equal(new Vector2(700, 500), Round(quad.Center));
        Assert.Equal(new Vector2(200, 200), Round(quad.Size));

        var cam = scene.Camera;
        Assert.Equal(new Vector2(3, 1), Round(cam.ScreenToWorld(new Vector2(700, 500)), 4));
        Assert.Equal(new Vector2(700, 500), Round(cam.WorldToScreen(new Vector2(3, 1)), 4));
        // Viewport (0,0) is the bottom left of the view.
        Assert.Equal(new Vector2(-0.5f, -1.5f), Round(cam.ViewportToWorld(Vector2.Zero), 4));
        // The lower left corner is the camera's position less 2.5 each way: (2 - 2.5, 1 - 2.5).
        Assert.Equal(new Rect(-0.5f, -1.5f, 5, 5), cam.WorldRect);
    }

    /// <summary>
    /// The view ends at 5 and the sprite reaches 0.5 from its centre, so the limit is 5.5.
    /// </summary>
    [Theory]
    [InlineData(5.4f, 0f, true)]    // over the right edge by 0.1
    [InlineData(5.4f, 5.4f, true)]  // over a corner
    [InlineData(5.6f, 0f, false)]
    [InlineData(0f, -5.6f, false)]
    public void Renderers_outside_the_view_are_culled(float x, float y, bool drawn)
    {
        using var scene = RenderScene.Start(_ => Sprite(Tex("s"), x, y));
        Assert.Equal(drawn ? 1 : 0, scene.Frame().Quads.Count());
    }

    [Fact]
    public void A_wide_line_far_outside_the_view_is_drawn_where_its_width_reaches_in()
    {
        using var scene = RenderScene.Start(_ =>
        {
            var line = new SceneObject("beam").AddComponent<LineRenderer>();
            // The centre line is 100 units above the view, but half the width of 220 reaches down
            // to 105 - 110 = -5. Culling by the points alone would drop the beam.
            line.SetPositions([new Vector2(-500, 105), new Vector2(500, 105)]);
            line.Width = 220;
        });
        var strip = scene.Frame().Calls.Single(c => c.Kind == "triangles");
        Assert.Equal(6, strip.Points!.Length);
        // The beam's lower edge at y = -5 lies on the bottom edge of the screen.
        Assert.Equal(1000f, strip.Points.Max(p => p.Y), 2);
    }

    [Fact]
    public void Culling_masks_layers_and_disabled_or_inactive_renderers_are_left_out()
    {
        SpriteRenderer? hidden = null, off = null, asleep = null;
        using var scene = RenderScene.Start(s =>
        {
            // Clears only bit 3, so this camera skips objects on layer 3 and draws the other
            // layers.
            s.Camera.CullingMask = ~(1 << 3);
            hidden = Sprite(Tex("layer3"));
            hidden.SceneObject.Layer = 3;
            off = Sprite(Tex("off"));
            asleep = Sprite(Tex("asleep"));
            Sprite(Tex("shown"));
        });
        off!.Enabled = false;
        asleep!.SceneObject.SetActive(false);
        Assert.Equal(["shown"], scene.Frame().QuadTextures);
        off.Enabled = true;
        asleep.SceneObject.SetActive(true);
        EngineObject.Destroy(scene.Runtime.Scenes.Active!.Roots.Single(o => o.Name == "shown"));
        Assert.Equal(["off", "asleep"], scene.Frame().QuadTextures);
        // The layer 3 sprite still counts, as the camera's mask only hides it; the destroyed
        // sprite is gone from the list.
        Assert.Equal(3, scene.Runtime.Render.Renderers.Count);
    }

    [Fact]
    public void Colour_alpha_material_tint_and_the_global_light_multiply_and_an_unlit_shader_ignores_the_light()
    {
        SpriteRenderer? s = null;
        using var scene = RenderScene.Start(_ => s = Sprite(Tex("s")));
        s!.Color = new Color(1f, 0.5f, 1f, 0.65f);
        s.Material.Color = new Color(0.5f, 1f, 1f);
        Lighting.GlobalIntensity = 0.5f;
        // Per channel, sprite × material × light: red 1 × 0.5 × 0.5, green 0.5 × 1 × 0.5, blue 1 ×
        // 1 × 0.5. Alpha is not dimmed by the light.
        Assert.Equal(new Color(0.25f, 0.25f, 0.5f, 0.65f), scene.Frame().Quads.Single().Color);
        s.Material.Shader = Shader.Unlit;
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.65f), scene.Frame().Quads.Single().Color);
        Lighting.GlobalIntensity = -3;
        Assert.Equal(0f, Lighting.GlobalIntensity);
        // The shader is unlit here, so the zero light is not the cause: a fully transparent sprite
        // gives no quad at all.
        s.Color = Color.White.WithAlpha(0f);
        Assert.Empty(scene.Frame().Quads);
    }

    /// <summary>
    /// Removes small float errors so that vectors can be compared exactly.
    /// </summary>
    static Vector2 Round(Vector2 v, int digits = 2) => new(MathF.Round(v.X, digits), MathF.Round(v.Y, digits));
}
