using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// Builders of the tutorials' parts: the tutorial's object with its canvas over the scene's UI, the hint bar with its
/// Back and Next buttons, pages with their hint line, the painted pointing finger and the points the fingers glide
/// between (markers riding on a control, fixed screen points, markers in the world).
/// </summary>
internal static class TutorialKit
{
    /// <summary>Over the scene's own UI, under the service panels and the ad stand-ins.</summary>
    public const int SortOrder = 40;

    static readonly Vector2 BarSize = new(980f, 120f), BarButton = new(110f, 96f);
    /// <summary>The bar sits right of the middle, clear of an open spawn menu.</summary>
    const float BarX = 110f, BarY = -250f;
    static readonly Vector2 FingerSize = new(110f, 140f);

    /// <summary>The tutorial's object and its canvas; hiding the object hides everything of it.</summary>
    public static (SceneObject root, Canvas canvas) Root(string name)
    {
        var root = new SceneObject(name);
        var canvas = UiKit.Canvas(name + "Canvas", SortOrder);
        canvas.Transform.SetParent(root.Transform, keepWorldPose: false);
        return (root, canvas);
    }

    /// <summary>The hint bar at the top centre: the pages' lines show in it, with its buttons at its right end.</summary>
    public static RectTransform Bar(Canvas canvas, params (string name, Sprite icon, string label, Action click)[] buttons)
    {
        var bar = UiKit.Box(canvas.Transform, "HintBar", new Vector2(0.5f, 1f), BarSize, new Vector2(BarX, BarY), new Vector2(0.5f, 1f));
        // Only its buttons take the finger: a tap beside them still reaches the scene.
        UiKit.Panel(bar).RaycastTarget = false;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, icon, label, click) = buttons[i];
            var button = UiKit.IconButton(bar.Transform, name, icon, label, BarButton, click, 22f);
            UiKit.Anchor(button, new Vector2(1f, 0.5f), new Vector2(-12f - (buttons.Length - 1 - i) * (BarButton.X + 8f), 0f), new Vector2(1f, 0.5f));
        }
        return bar;
    }

    /// <summary>A page: its hint line in the bar's free width, and whatever fingers are added to it; hidden until its step.</summary>
    public static SceneObject Page(Canvas canvas, RectTransform bar, int buttons, string hint)
    {
        var page = UiKit.Fill(canvas.Transform, "Page");
        float width = BarSize.X - 40f - buttons * (BarButton.X + 8f);
        var line = UiKit.Box(page.Transform, "Hint", new Vector2(0.5f, 1f), new Vector2(width, BarSize.Y), new Vector2(BarX - BarSize.X / 2f + 20f + width / 2f, BarY), new Vector2(0.5f, 1f));
        var text = UiKit.Label(line, hint, UiStyle.BodySize, Alignment.MiddleLeft);
        text.Wrap = true;
        page.SceneObject.SetActive(false);
        return page.SceneObject;
    }

    /// <summary>The finger image on <paramref name="page"/>: its tip is its pivot, so it points at the place it is put.</summary>
    public static RectTransform Finger(SceneObject page)
    {
        var finger = UiKit.Box(page.Transform, "Finger", new Vector2(0.5f), FingerSize, Vector2.Zero, new Vector2(0.42f, 1f));
        UiKit.Picture(finger, FingerSprite.Value);
        return finger;
    }

    /// <summary>An invisible point riding on <paramref name="control"/>, <paramref name="offset"/> from its centre: a finger's end that follows the control.</summary>
    public static RectTransform On(SceneObject control, Vector2 offset = default) =>
        UiKit.Box(control.Transform, "TutorialPoint", new Vector2(0.5f), Vector2.Zero, offset);

    /// <summary>An invisible fixed point on <paramref name="page"/>, at <paramref name="anchor"/> of the screen.</summary>
    public static RectTransform Fixed(SceneObject page, Vector2 anchor) =>
        UiKit.Box(page.Transform, "TutorialPoint", anchor, Vector2.Zero, Vector2.Zero);

    /// <summary>A point in the world a finger's target follows on the screen.</summary>
    public static SceneObject InWorld(SceneObject root, string name, Vector2 at)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(root.Transform, keepWorldPose: false);
        o.Transform.Position = new Vector3(at, 0f);
        return o;
    }

    /// <summary>A finger that taps <paramref name="control"/>: back and forth between a point below it and the control.</summary>
    public static TutorialFinger Tap(SceneObject page, SceneObject control)
    {
        var finger = Finger(page).SceneObject.AddComponent<TutorialFinger>();
        finger.start = On(control, new Vector2(50f, -110f));
        finger.end = On(control, new Vector2(0f, -8f));
        finger.time = 5f;
        finger.loop = true;
        return finger;
    }

    /// <summary>A finger that drags from <paramref name="from"/> to <paramref name="to"/>, again and again.</summary>
    public static TutorialFinger Drag(SceneObject page, RectTransform from, RectTransform to)
    {
        var finger = Finger(page).SceneObject.AddComponent<TutorialFinger>();
        finger.start = from;
        finger.end = to;
        finger.time = 2.5f;
        return finger;
    }

    /// <summary>The first object named <paramref name="name"/> at or below <paramref name="root"/>, active or not.</summary>
    public static SceneObject? Named(Transform root, string name)
    {
        if (root.SceneObject.Name == name) return root.SceneObject;
        for (int i = 0; i < root.ChildCount; i++)
            if (Named(root.GetChild(i), name) is { } found) return found;
        return null;
    }

    /// <summary>The slot button of the first spawn entry on the item screen named <paramref name="screen"/>.</summary>
    public static SceneObject SlotButton(string screen)
    {
        var list = SceneObject.FindAll(screen).First(o => o.GetComponent<GridLayoutGroup>() is not null).Transform;
        return Named(list.GetChild(0), "Button")!;
    }

    /// <summary>A scene control by its name.</summary>
    public static SceneObject Control(string name) => SceneObject.FindAll(name).First(o => o.GetComponent<RectTransform>() is not null);

    /// <summary>A white gloved hand pointing up, its tip at the top, outlined so it reads over any backdrop.</summary>
    public static readonly Lazy<Sprite> FingerSprite = new(() =>
    {
        const int w = 110, h = 140;
        Shape hand = Shapes.Union(
            Shapes.Union(Shapes.Capsule(new Vector2(46f, 72f), new Vector2(46f, 126f), 11f), Shapes.RoundedBox(new Vector2(58f, 44f), new Vector2(34f, 30f), 14f)),
            Shapes.Union(Shapes.Capsule(new Vector2(26f, 50f), new Vector2(14f, 72f), 9f),
                Shapes.Union(Shapes.Capsule(new Vector2(64f, 66f), new Vector2(66f, 80f), 10f), Shapes.Capsule(new Vector2(82f, 62f), new Vector2(84f, 74f), 9f))));
        return new PaintCanvas(w, h, "Tutorial/Finger")
            .Fill(hand, Color.FromHex("#F5F7FA"))
            .Fill(Shapes.RoundedBox(new Vector2(58f, 12f), new Vector2(30f, 10f), 5f), UiStyle.Accent)
            .ToSprite(new Vector2(46f, h - 2f));
    });
}
