/*
 * Checks which elements the UI reports under a screen point and what it hands to a painter when
 * drawn. NamesAt lists the hits from front to back, and TranscriptPainter records draw calls as
 * text, so both results compare as plain lists. The two count y in opposite directions: screen
 * points go up from the bottom, painter pixels down from the top. Later siblings, higher sort
 * orders and overlay canvases lie in front, and the expected lists depend on that.
 */
using System.Numerics;

namespace Romp.Engine.Tests;

public class HitTestTests : IDisposable
{
    readonly SceneFixture scene = new();
    readonly Canvas canvas;

    public HitTestTests() => canvas = scene.Canvas();

    public void Dispose() => scene.Dispose();

    static readonly Vector2 Centre = new(960, 540);

    List<string> NamesAt(Vector2 screen) => scene.Ui.RaycastAll(screen).Select(g => g.Name).ToList();

    [Fact]
    public void Later_siblings_lie_on_top_and_every_element_under_the_point_is_listed()
    {
        var back = SceneFixture.Panel(canvas, "Back", new Vector2(0.5f), new Vector2(400, 400));
        SceneFixture.Panel(back, "BackChild", new Vector2(0.5f), new Vector2(100, 100));
        SceneFixture.Panel(canvas, "Front", new Vector2(0.5f), new Vector2(200, 200));
        // This text covers the middle as well but takes no hits, so "Label" is missing from the
        // lists below.
        var label = SceneFixture.Box(canvas, "Label", new Vector2(0.5f), new Vector2(500, 500)).SceneObject.AddComponent<Text>();
        label.Value = "decoration";

        Assert.Equal(["Front", "BackChild", "Back"], NamesAt(Centre));
        // 150 to the right of the middle lies inside Back, which reaches 200, but outside Front at
        // 100 and BackChild at 50.
        Assert.Equal(["Back"], NamesAt(Centre + new Vector2(150, 0)));
        Assert.Empty(NamesAt(Centre + new Vector2(300, 0)));
        Assert.Equal("Front", scene.Ui.Raycast(Centre)!.Name);
        Assert.True(scene.Ui.IsPointerOverUi(Centre));
        Assert.False(scene.Ui.IsPointerOverUi(new Vector2(5, 5)));
    }

    [Fact]
    public void Sort_order_beats_hierarchy_and_overlays_beat_camera_space()
    {
        var high = scene.Canvas(sortOrder: 5, name: "High");
        // Its sort order of 99 is the highest, yet it ends up behind both overlays, since the
        // render mode counts before the order.
        var cameraSpace = scene.Canvas(sortOrder: 99, name: "World UI");
        cameraSpace.RenderMode = CanvasRenderMode.CameraSpace;
        SceneFixture.Panel(cameraSpace, "InWorld", new Vector2(0.5f), new Vector2(100, 100));
        SceneFixture.Panel(high, "OnHigh", new Vector2(0.5f), new Vector2(100, 100));
        SceneFixture.Panel(canvas, "OnLow", new Vector2(0.5f), new Vector2(100, 100));

        // Without a camera a camera-space canvas neither shows nor takes the pointer.
        Assert.Equal(["OnHigh", "OnLow"], NamesAt(Centre));

        new SceneObject("Camera").AddComponent<Camera>();
        Assert.Equal(["OnHigh", "OnLow", "InWorld"], NamesAt(Centre));

        canvas.SortOrder = 10;
        Assert.Equal(["OnLow", "OnHigh", "InWorld"], NamesAt(Centre));
    }

    [Fact]
    public void Hidden_clipped_and_see_through_elements_are_not_hit()
    {
        var masked = SceneFixture.Panel(canvas, "Viewport", new Vector2(0.5f), new Vector2(100, 100));
        masked.SceneObject.AddComponent<Mask>();
        // 600 wide inside a mask 100 wide: what lies more than 50 from the middle is clipped, so
        // the point 200 to the right must miss it.
        SceneFixture.Panel(masked, "Overflow", new Vector2(0.5f), new Vector2(600, 100));
        var inactive = SceneFixture.Panel(canvas, "Inactive", new Vector2(0.5f), new Vector2(50, 50));
        inactive.SceneObject.SetActive(false);
        var disabled = SceneFixture.Panel(canvas, "Disabled", new Vector2(0.5f), new Vector2(50, 50));
        disabled.Enabled = false;
        var ghost = SceneFixture.Panel(canvas, "Ghost", new Vector2(0.5f), new Vector2(50, 50));
        ghost.RaycastTarget = false;
        var group = SceneFixture.Panel(canvas, "Group", new Vector2(0.5f), new Vector2(50, 50));
        SceneFixture.Panel(group, "InGroup", new Vector2(0.5f), new Vector2(50, 50));
        var canvasGroup = group.SceneObject.AddComponent<CanvasGroup>();
        canvasGroup.BlocksRaycasts = false;

        Assert.Equal(["Overflow", "Viewport"], NamesAt(Centre));
        Assert.Empty(NamesAt(Centre + new Vector2(200, 0)));

        // A disabled CanvasGroup has no effect, so Group and its child take hits again, in front
        // because Group is the last sibling.
        canvasGroup.Enabled = false;
        Assert.Equal(["InGroup", "Group", "Overflow", "Viewport"], NamesAt(Centre));
    }

    [Fact]
    public void Drawing_flips_to_the_painters_y_down_pixels_and_clips_masked_children()
    {
        scene.Input.ScreenSize = new Vector2(1280, 720);
        var topLeft = SceneFixture.Panel(canvas, "TopLeft", new Vector2(0, 1), new Vector2(300, 150), new Vector2(150, -75)).UsePanelStyle();
        topLeft.SceneObject.AddComponent<Mask>();
        var title = SceneFixture.Box(topLeft, "Title", new Vector2(0.5f), new Vector2(300, 150)).SceneObject.AddComponent<Text>();
        title.Value = "Hi <b>there</b>";
        title.FontSize = 30;
        title.Alignment = Alignment.UpperLeft;
        title.LineSpacing = 1f;
        var painter = new TranscriptPainter(new Vector2(1280, 720));

        // The bold run starts at 33 because the three characters of "Hi " are estimated at 11
        // pixels each at size 20. The mask clips the children only, so the panel's own background
        // is drawn before the clip begins.
        scene.Ui.Draw(painter);

        // 300x150 units at two thirds of a pixel each, in the top left corner of the window.
        Assert.Equal([
            "rounded 0,0 200x100 r8 a0.85",
            "clip 0,0 200x100",
            "text 'Hi ' at 0,0 size 20",
            "text 'there' at 33,0 size 20 bold",
            "unclip",
        ], painter.Calls);
    }

    [Fact]
    public void A_disabled_control_and_its_children_draw_faded()
    {
        var button = SceneFixture.Panel(canvas, "Button", new Vector2(0.5f), new Vector2(100, 100));
        // A rounded box is recorded with its alpha, as in "r8 a0.85", while a plain rect is
        // recorded without one, so the fade can be read only with a corner radius.
        button.CornerRadius = 10;
        var b = button.SceneObject.AddComponent<Button>();
        var icon = SceneFixture.Panel(button, "Icon", new Vector2(0.5f), new Vector2(40, 40));
        icon.CornerRadius = 10;
        b.Interactable = false;
        var painter = new TranscriptPainter(new Vector2(1920, 1080));

        scene.Ui.Draw(painter);

        Assert.All(painter.Calls, call => Assert.EndsWith("a0.4", call));

        // A group that disables both the button and a switch inside it fades them once, not twice.
        b.Interactable = true;
        icon.SceneObject.AddComponent<Toggle>();
        canvas.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        painter.Calls.Clear();
        scene.Ui.Draw(painter);
        Assert.Equal(2, painter.Calls.Count);
        // Fading once for each disabled control would give the icon 0.4 × 0.4 = 0.16.
        Assert.All(painter.Calls, call => Assert.EndsWith("a0.4", call));
    }

    /// <summary>
    /// sideX and sideY give the expected quadrant as signs from the middle, in painter coordinates.
    /// Clockwise from the top, the first quarter is the upper right, so 1 and -1; counter-clockwise
    /// it is the upper left, so -1 and -1.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, true, 1, -1)]
    [InlineData(FillOrigin.Top, false, -1, -1)]
    [InlineData(FillOrigin.Bottom, true, -1, 1)]
    [InlineData(FillOrigin.Right, true, 1, 1)]
    public void A_quarter_radial_fill_covers_the_quadrant_after_its_origin(FillOrigin origin, bool clockwise, int sideX, int sideY)
    {
        var dial = SceneFixture.Panel(canvas, "Dial", new Vector2(0.5f), new Vector2(200, 100));
        dial.FillMethod = FillMethod.Radial;
        dial.FillOrigin = origin;
        dial.FillClockwise = clockwise;
        dial.FillAmount = 0.25f;
        var painter = new TranscriptPainter(new Vector2(1920, 1080));

        scene.Ui.Draw(painter);

        // Painter y points down: sideY -1 is the upper half of the dial.
        Assert.Equal("triangles 2", Assert.Single(painter.Calls));
        foreach (var p in painter.TrianglePoints)
        {
            Assert.True((p.X - 960) * sideX >= -0.01f, $"{p} is on the wrong side in x");
            Assert.True((p.Y - 540) * sideY >= -0.01f, $"{p} is on the wrong side in y");
        }
        // The dial is 200 by 100, so its corner lies 100 and 50 from the middle. Reaching it shows
        // that the fill covers the whole rectangular quadrant and not just an ellipse.
        Assert.Contains(new Vector2(960 + 100 * sideX, 540 + 50 * sideY), painter.TrianglePoints);
    }

    [Fact]
    public void A_horizontal_fill_shows_its_share_of_the_box_from_its_origin()
    {
        var bar = SceneFixture.Panel(canvas, "Bar", new Vector2(0, 0), new Vector2(200, 20), new Vector2(100, 10));
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.3f;
        var painter = new TranscriptPainter(new Vector2(1920, 1080));
        scene.Ui.Draw(painter);

        bar.FillOrigin = FillOrigin.Right;
        scene.Ui.Draw(painter);

        // 30 % of 200 is 60 wide, and from the right it starts at 200 - 60 = 140. The bar is 20
        // high at the bottom of a 1080-pixel screen, so its top is at 1060 in painter pixels.
        Assert.Equal(["rect 0,1060 60x20", "rect 140,1060 60x20"], painter.Calls);
    }
}
