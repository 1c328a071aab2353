/*
 * Checks when a frame gets a mask pass and how masked sprites switch the painter's mode. The
 * expected scripts list the painter's calls in order, so they show needless mode changes as well
 * as missing ones. Decals builds the scene shared by two tests, differing only in where the mask
 * stands.
 */
using System.Numerics;
using static Romp.Engine.Tests.RenderScene;

namespace Romp.Engine.Tests;

public class MaskTests
{
    static SpriteMask Mask(Texture t, float x)
    {
        var o = new SceneObject("mask");
        o.Transform.Position = new Vector3(x, 0, 0);
        var m = o.AddComponent<SpriteMask>();
        // Using the width as pixels per unit makes the mask one unit wide for any texture, hence
        // 100 pixels on screen.
        m.Sprite = Engine.Sprite.Create(t, t.Width);
        return m;
    }

    static RenderScene Decals(float maskX)
        => RenderScene.Start(_ =>
        {
            Mask(Tex("piece"), maskX);
            Sprite(Tex("plain"), order: 0);
            Sprite(Tex("decal"), order: 1).MaskInteraction = MaskInteraction.VisibleInsideMask;
            Sprite(Tex("hole"), order: 2).MaskInteraction = MaskInteraction.VisibleOutsideMask;
            Sprite(Tex("top"), order: 3);
        });

    [Fact]
    public void Masks_in_view_are_drawn_first_and_masked_sprites_switch_the_interaction()
    {
        using var scene = Decals(maskX: 0);
        Assert.Equal(["clear", "mask-begin", "mask-add piece", "mask-end",
            "plain", "mode VisibleInsideMask", "decal", "mode VisibleOutsideMask", "hole", "mode None", "top"], scene.Frame().Script);
        var add = scene.Painter.Calls.Single(c => c.Kind == "mask-add");
        Assert.Equal(new Vector2(500, 500), add.Center);
        Assert.Equal(new Vector2(100, 100), add.Size);
    }

    [Fact]
    public void With_no_mask_in_view_inside_sprites_vanish_and_outside_sprites_draw_plainly()
    {
        // The view reaches only 5 units from the centre, so x = 40 is well outside.
        using var scene = Decals(maskX: 40);
        Assert.Equal(["clear", "plain", "hole", "top"], scene.Frame().Script);
    }

    [Fact]
    public void Without_masked_sprites_there_is_no_mask_pass_and_a_frame_ends_unmasked()
    {
        using var scene = RenderScene.Start(_ =>
        {
            Mask(Tex("piece"), 0);
            Sprite(Tex("plain"));
        });
        Assert.Equal(["clear", "plain"], scene.Frame().Script);

        var last = Sprite(Tex("decal"), order: 9);
        last.MaskInteraction = MaskInteraction.VisibleInsideMask;
        // The masked sprite is drawn last, so no later sprite resets the mode; the frame has to do
        // so itself, or the mask would leak into what follows.
        Assert.Equal("mode None", scene.Frame().Script[^1]);
    }
}
