/*
 * Checks how text labels turn into draw calls: size, position, outline passes, sorting and
 * culling. Each test starts a RenderScene whose callback builds labels through Label, then reads
 * the painter calls that scene.Frame() records for one frame. A changed camera shows only in the
 * next Frame().
 */
using System.Numerics;
using static Romp.Engine.Tests.RenderScene;

namespace Romp.Engine.Tests;

public class TextRendererTests
{
    static TextRenderer Label(string text, float x = 0, float y = 0, int order = 0)
    {
        var o = new SceneObject("Label " + text);
        o.Transform.Position = new Vector3(x, y, 0);
        var label = o.AddComponent<TextRenderer>();
        label.Text = text;
        label.Height = 0.5f;
        label.Color = Color.White;
        label.SortingOrder = order;
        return label;
    }

    [Fact]
    public void A_label_is_its_world_height_in_pixels_centred_on_its_object_outline_first()
    {
        // At 100 pixels to a world unit, the 0.5 height set in Label becomes 50 pixels.
        using var scene = RenderScene.Start(_ => Label("+25", x: 1f, y: 2f).OutlineColor = Color.Black);
        var texts = scene.Frame().Calls.Where(c => c.Kind == "text").ToList();
        Assert.Equal(9, texts.Count);
        Assert.All(texts, t => Assert.Equal("+25", t.Text));
        Assert.All(texts, t => Assert.Equal(50f, t.Size.Y));
        // Eight outline copies come first and the fill is the ninth call, index 8, so it covers
        // them.
        Assert.All(texts.Take(8), t => Assert.Equal(Color.Black, t.Color));
        // World (1, 2) is painter (600, 300); three characters of 10 px by 50 px centred there.
        Assert.Equal(new Vector2(585f, 275f), texts[8].Center);
        Assert.Equal(Color.White, texts[8].Color);

        // Zooming in doubles the pixels: the label keeps its world height.
        scene.Camera.Size = 2.5f;
        Assert.All(scene.Frame().Calls.Where(c => c.Kind == "text"), t => Assert.Equal(100f, t.Size.Y));
    }

    [Fact]
    public void Labels_sort_with_sprites_and_are_culled_out_of_view_or_empty()
    {
        // The clear outline leaves a single text call for "over"; order 5 puts it between the
        // sprites at 0 and 9.
        using var scene = RenderScene.Start(_ =>
        {
            Sprite(Tex("behind"), order: 0);
            Label("over", order: 5).OutlineColor = Color.Clear;
            Sprite(Tex("front"), order: 9);
            Label("away", x: 40f);
            Label("");
        });
        Assert.Equal(["clear", "behind", "text", "front"], scene.Frame().Script);
    }
}
