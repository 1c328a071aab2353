/*
 * Checks where anchors, pivots, canvas scaling and layout groups put boxes, by comparing
 * rectangles worked out by hand with those the UI computes. Tests with a layout group or a fitter
 * call RefreshLayout before they read sizes; the others read ScreenRect directly. Screen
 * rectangles start at the bottom left, so positions measured from the top are written as 1080
 * minus an offset and a height. Sizes are in canvas units, which equal pixels at 1920 by 1080.
 */
using System.Numerics;

namespace Romp.Engine.Tests;

public class LayoutTests : IDisposable
{
    readonly SceneFixture scene = new();

    public void Dispose() => scene.Dispose();

    static void Near(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }

    [Theory]
    // At the reference resolution one canvas unit is one pixel; at 1280x720 it is two thirds of one.
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    public void Anchors_and_pivot_place_boxes_in_the_scaled_canvas(float width, float height, float scale)
    {
        scene.Input.ScreenSize = new Vector2(width, height);
        var canvas = scene.Canvas();
        var corner = SceneFixture.Box(canvas, "Corner", new Vector2(1, 1), new Vector2(200, 100), new Vector2(-20, -20));
        corner.Pivot = new Vector2(1, 1);
        var inset = SceneFixture.Box(canvas, "Inset", Vector2.Zero, Vector2.Zero);
        inset.Stretch();
        // With stretched anchors SizeDelta is relative to the parent: -40 takes 20 off each side,
        // as the box stays centred.
        inset.SizeDelta = new Vector2(-40, -40);
        var centred = SceneFixture.Box(canvas, "Centred", new Vector2(0.5f, 0.5f), new Vector2(300, 300), new Vector2(100, 0));

        Assert.Equal(scale, canvas.ScaleFactor, 1e-4f);
        // The pivot is the box's top right corner, 20 in from the canvas corner: the left edge is
        // 1920 - 20 - 200 = 1700 and the bottom 1080 - 20 - 100 = 960.
        Near(new Rect(1700 * scale, 960 * scale, 200 * scale, 100 * scale), corner.ScreenRect);
        Near(new Rect(20 * scale, 20 * scale, width - 40 * scale, height - 40 * scale), inset.ScreenRect);
        Near(new Rect(910 * scale, 390 * scale, 300 * scale, 300 * scale), centred.ScreenRect);
    }

    [Fact]
    public void A_wider_window_blends_width_and_height_and_corners_stay_in_their_corners()
    {
        scene.Input.ScreenSize = new Vector2(2560, 1080);
        var canvas = scene.Canvas();
        var corner = SceneFixture.Box(canvas, "Corner", Vector2.One, new Vector2(200, 100), new Vector2(-20, -20));
        corner.Pivot = Vector2.One;

        // The width alone asks for a scale of 2560 / 1920 and the height for 1; blending halfway
        // between their logarithms gives the square root of the product, about 1.155.
        float scale = MathF.Sqrt(2560f / 1920f);
        Assert.Equal(scale, canvas.ScaleFactor, 1e-4f);
        Assert.Equal(2560 - 20 * scale, corner.ScreenRect.Max.X, 0.01f);
        Assert.Equal(1080 - 20 * scale, corner.ScreenRect.Max.Y, 0.01f);
    }

    [Fact]
    public void Screen_and_local_points_convert_both_ways_through_scaled_parents()
    {
        scene.Input.ScreenSize = new Vector2(1280, 720);
        var canvas = scene.Canvas();
        var parent = SceneFixture.Box(canvas, "Parent", Vector2.Zero, new Vector2(400, 400), new Vector2(300, 300));
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = SceneFixture.Box(parent, "Child", new Vector2(1, 1), new Vector2(50, 50));
        child.Pivot = Vector2.Zero;

        // Parent pivot at (300, 300) canvas units; the child's pivot sits at the parent's top right, 200 local units away, doubled.
        var childOrigin = child.LocalToScreen(Vector2.Zero);
        Assert.Equal(new Vector2(700, 700) * (2f / 3f), childOrigin);
        Assert.Equal(new Vector2(50, 50), child.LocalRect.Size);
        Assert.Equal(100 * (2f / 3f), child.ScreenRect.Width, 0.01f);
        var p = new Vector2(123, 456);
        var back = child.LocalToScreen(child.ScreenToLocal(p));
        Assert.Equal(p.X, back.X, 0.01f);
        Assert.Equal(p.Y, back.Y, 0.01f);
    }

    static RectTransform Child(Component parent, string name, float width, float height)
        => SceneFixture.Box(parent, name, new Vector2(0.5f), new Vector2(width, height));

    [Fact]
    public void A_vertical_group_stacks_its_active_children_and_a_fitter_sizes_it_to_them()
    {
        var canvas = scene.Canvas();
        var list = SceneFixture.Box(canvas, "List", new Vector2(0, 1), new Vector2(300, 10));
        list.Pivot = new Vector2(0, 1);
        var group = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Padding(5, 5, 10, 10);
        group.Spacing = 4;
        group.ExpandChildWidth = true;
        list.SceneObject.AddComponent<ContentSizeFitter>();
        var a = Child(list, "A", 50, 50);
        // A height of 999 would show at once in the list's total if an inactive child still
        // counted.
        Child(list, "Hidden", 50, 999).SceneObject.SetActive(false);
        var b = Child(list, "B", 80, 80);
        var loose = Child(list, "Loose", 10, 10);
        loose.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var c = Child(list, "C", 30, 30);

        scene.Ui.RefreshLayout();

        // Top padding, three heights with two gaps of 4 and bottom padding make 188. The width
        // stays 300, as this fitter, left at its defaults, changes only the height.
        Assert.Equal(new Vector2(300, 10 + 50 + 4 + 80 + 4 + 30 + 10), list.Size);
        Near(new Rect(5, 1080 - 10 - 50, 290, 50), a.ScreenRect);
        // Offsets from the top add up: B starts at 10 + 50 + 4 = 64 and C at 64 + 80 + 4 = 148.
        // The width of 290 is 300 less the padding of 5 on both sides.
        Near(new Rect(5, 1080 - 64 - 80, 290, 80), b.ScreenRect);
        Near(new Rect(5, 1080 - 148 - 30, 290, 30), c.ScreenRect);
        Assert.Equal(new Vector2(10, 10), loose.Size);
    }

    [Fact]
    public void A_horizontal_group_shares_free_width_or_aligns_its_row()
    {
        var canvas = scene.Canvas();
        var row = SceneFixture.Box(canvas, "Row", Vector2.Zero, new Vector2(400, 100));
        row.Pivot = Vector2.Zero;
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 20;
        group.ChildAlignment = Alignment.MiddleCenter;
        var a = Child(row, "A", 100, 40);
        var b = Child(row, "B", 100, 60);

        scene.Ui.RefreshLayout();
        // The two boxes and the gap take 220 of 400, and half of the remaining 180 puts A at 90
        // and B at 90 + 100 + 20 = 210. In height, (100 - 40) / 2 = 30 and (100 - 60) / 2 = 20.
        Near(new Rect(90, 30, 100, 40), a.ScreenRect);
        Near(new Rect(210, 20, 100, 60), b.ScreenRect);

        group.ExpandChildWidth = true;
        scene.Ui.RefreshLayout();
        // Expanding splits the 380 left after the gap into two widths of 190; the heights stay as
        // they were.
        Near(new Rect(0, 30, 190, 40), a.ScreenRect);
        Near(new Rect(210, 20, 190, 60), b.ScreenRect);
    }

    [Fact]
    public void A_grid_fills_rows_from_the_top_left_and_fits_its_rows()
    {
        var canvas = scene.Canvas();
        var grid = SceneFixture.Box(canvas, "Grid", new Vector2(0, 1), new Vector2(10, 10));
        grid.Pivot = new Vector2(0, 1);
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 50);
        layout.Spacing = new Vector2(10, 5);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        var fitter = grid.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 7).Select(i => Child(grid, $"Cell{i}", 1, 1)).ToList();

        scene.Ui.RefreshLayout();

        // Seven cells in three columns need three rows: 3 × 100 + 2 × 10 = 320 wide and 3 × 50 + 2
        // × 5 = 160 high.
        Assert.Equal(new Vector2(320, 160), grid.Size);
        // Cell 4 is the second in the second row, so 110 from the left and 55 from the top; cell 6
        // opens the third row, 110 from the top.
        Near(new Rect(110, 1080 - 55 - 50, 100, 50), cells[4].ScreenRect);
        Near(new Rect(0, 1080 - 110 - 50, 100, 50), cells[6].ScreenRect);
    }

    [Fact]
    public void A_fitted_text_grows_with_its_wrapped_lines()
    {
        var canvas = scene.Canvas();
        var label = SceneFixture.Box(canvas, "Label", new Vector2(0.5f), new Vector2(200, 10));
        var text = label.SceneObject.AddComponent<Text>();
        text.FontSize = 20;
        text.LineSpacing = 1f;
        label.SceneObject.AddComponent<ContentSizeFitter>();

        // Each estimated character is 11 units wide: "aaaa bbbb cccc" is 154 wide, so 200 holds one line.
        text.Value = "aaaa bbbb cccc";
        scene.Ui.RefreshLayout();
        Assert.Equal(20, label.Size.Y, 0.01f);

        // 24 characters are 264 units, more than 200, so the text wraps onto a second line.
        text.Value = "aaaa bbbb cccc dddd eeee";
        scene.Ui.RefreshLayout();
        Assert.Equal(40, label.Size.Y, 0.01f);

        // Both the br tag and the newline force a break, so three lines of 20 make 60.
        text.Value = "one<br>two\nthree";
        scene.Ui.RefreshLayout();
        Assert.Equal(60, label.Size.Y, 0.01f);
    }
    [Fact]
    public void A_resized_window_rewraps_a_stretched_fitted_text_and_moves_the_pointer_targets()
    {
        var canvas = scene.Canvas();
        // Matching the height alone keeps the scale at 1 while only the width changes, so a window
        // 960 wide is a canvas 960 units wide.
        canvas.MatchWidthOrHeight = 1f;
        var column = SceneFixture.Box(canvas, "Column", Vector2.Zero, Vector2.Zero);
        column.Stretch();
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        // The group gives the label its width from the column and its height from the wrapped
        // text, so the height depends on a width assigned in the same pass.
        group.ControlChildHeight = group.ExpandChildWidth = true;
        var label = SceneFixture.Box(column, "Label", Vector2.Zero, new Vector2(10, 10));
        var text = label.SceneObject.AddComponent<Text>();
        text.FontSize = 20;
        text.LineSpacing = 1f;
        // 30 words of 5 estimated characters (55 units each): 1650 units, one line in a 1920-unit canvas.
        text.Value = string.Join(' ', Enumerable.Repeat("aaaa", 30));
        var corner = SceneFixture.Panel(canvas, "Corner", new Vector2(1, 0), new Vector2(100, 100), new Vector2(-50, 50));

        // A height that follows a width given in the same pass settles in the next one, which drawing runs.
        scene.Step();
        scene.Ui.RefreshLayout();
        Assert.Equal(20, label.Size.Y, 0.01f);
        Assert.Same(corner, scene.Ui.Raycast(new Vector2(1900, 20)));

        // Matching the height, a window half as wide is a canvas 960 units wide: the text takes two lines.
        scene.Input.ScreenSize = new Vector2(960, 1080);
        scene.Step();
        scene.Ui.RefreshLayout();
        Assert.Equal(960, label.Size.X, 0.01f);
        Assert.Equal(40, label.Size.Y, 0.01f);
        // The panel hangs on the right edge: it spans x 1820 to 1920 before the resize and 860 to
        // 960 after it, so the old point now hits nothing.
        Assert.Same(corner, scene.Ui.Raycast(new Vector2(940, 20)));
        Assert.Null(scene.Ui.Raycast(new Vector2(1900, 20)));
    }
}
