using System.Numerics;
using Romp.Engine;

namespace Romp.Content;

/// <summary>
/// The slides of the menus: animators whose named states move a panel between two places on real time,
/// easing in and out. Every animator starts in "Idle", holding the panel where it was built.
/// </summary>
internal static class MenuMotion
{
    public const string Idle = "Idle";
    public const float SlideSeconds = 0.45f;

    /// <summary>The fill of an image, for bars that fill on their own.</summary>
    static readonly AnimatedProperty<float> Fill = AnimatedProperty<float>.OnComponent<Image>("fill amount", (image, v) => image.FillAmount = v);

    /// <summary>
    /// An animator on <paramref name="rect"/> with one state per row: the panel slides from its start to its
    /// end offset (canvas units, from where it was built).
    /// </summary>
    public static Animator Slides(RectTransform rect, params (string state, Vector2 from, Vector2 to)[] states)
    {
        var rest = rect.AnchoredPosition;
        var controller = new AnimatorController();
        controller.AddState(Idle, Move(Idle, rest, rest, 0f));
        foreach (var (state, from, to) in states) controller.AddState(state, Move(state, rest + from, rest + to, SlideSeconds));
        return Add(rect.SceneObject, controller);
    }

    /// <summary>An image that fills from empty to full over <paramref name="seconds"/>, again and again.</summary>
    public static Animator FillLoop(Image image, float seconds)
    {
        var clip = new AnimationClip("Fill") { Loop = true }.Add(AnimationTrack.Curve("", Fill, AnimationCurve.Linear(0f, 0f, seconds, 1f)));
        var controller = new AnimatorController();
        controller.AddState(Idle, clip);
        return Add(image.SceneObject, controller);
    }

    static Animator Add(SceneObject target, AnimatorController controller)
    {
        var animator = target.AddComponent<Animator>();
        animator.Controller = controller;
        animator.UnscaledTime = true;
        return animator;
    }

    static AnimationClip Move(string name, Vector2 from, Vector2 to, float seconds)
    {
        var x = new AnimationCurve(new Keyframe(0f, from.X), new Keyframe(seconds, to.X));
        var y = new AnimationCurve(new Keyframe(0f, from.Y), new Keyframe(seconds, to.Y));
        return new AnimationClip(name).Add(AnimationTrack.Curve("", AnimatedProperties.LocalPosition, x, y));
    }
}
