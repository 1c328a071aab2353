using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The movement every tutorial pointer shares: each frame it approaches its goal by the share <c>time</c> x the
/// frame's step (clamped to 0..1) in place and turn, and on coming within 1 of it (a pixel on the screen, a unit in
/// the world) <see cref="OnReachingEnd"/> picks the next goal. Without <c>loop</c> it jumps back to its start and
/// glides to the same goal again. A pointer whose points are missing holds still.
/// </summary>
public abstract class FingerMotion<TPoint> : Behaviour where TPoint : EngineObject
{
    public float time;
    public bool loop;
    public TPoint? goal;

    /// <summary>The length of this frame's step: the fixed physics step, or real time.</summary>
    protected virtual float Step => Runtime.Current!.Time.UnscaledDeltaTime;

    /// <summary>The point it starts at and jumps back to.</summary>
    protected abstract TPoint? StartPoint { get; }

    /// <summary>The pointer's own place and turn.</summary>
    protected abstract Vector2 Place { get; set; }
    protected float Turn { get => Transform.Rotation; set => Transform.Rotation = value; }

    protected abstract Vector2 PlaceOf(TPoint point);

    protected abstract float TurnOf(TPoint point);

    /// <summary>Moves the followed targets before the pointer moves.</summary>
    protected virtual void BeforeMove() { }

    /// <summary>Whether the points it needs are there; without them it holds still.</summary>
    protected virtual bool Ready => true;

    /// <summary>Chooses the next goal once the goal is reached, with <c>loop</c> set.</summary>
    protected abstract void NextGoal();

    protected override void OnStep()
    {
        if (!Ready) return;
        BeforeMove();
        if (!goal.Exists()) return;
        float f = Math.Clamp(time * Step, 0f, 1f);
        var target = PlaceOf(goal);
        Place += (target - Place) * f;
        Turn = VectorMath.LerpAngle(Turn, TurnOf(goal), f);
        if (Vector2.Distance(Place, target) <= 1f) OnReachingEnd();
    }

    public void OnReachingEnd()
    {
        if (!loop)
        {
            if (StartPoint.Exists()) Place = PlaceOf(StartPoint);
            return;
        }
        NextGoal();
    }
}

/// <summary>A pointer on the screen: a UI element whose points are UI elements, placed in window pixels.</summary>
public abstract class ScreenFinger : FingerMotion<RectTransform>
{
    public RectTransform? start;

    protected override RectTransform? StartPoint => start;

    protected override Vector2 Place
    {
        get => GetComponent<RectTransform>()?.ScreenPosition ?? Vector2.Zero;
        set
        {
            if (GetComponent<RectTransform>() is { } rect) rect.ScreenPosition = value;
        }
    }

    protected override Vector2 PlaceOf(RectTransform point) => point.ScreenPosition;

    protected override float TurnOf(RectTransform point) => point.Transform.Rotation;

    /// <summary>Starts at <see cref="start"/>'s place, and its turn too when <paramref name="turn"/>.</summary>
    protected void BeginAt(bool turn)
    {
        if (!start.Exists()) return;
        Place = PlaceOf(start);
        if (turn) Turn = start.Transform.Rotation;
    }

    /// <summary>Moves <paramref name="marker"/> onto the screen point of <paramref name="world"/> through the main camera.</summary>
    protected static void Follow(RectTransform? marker, SceneObject? world)
    {
        if (marker.Exists() && world.Exists() && Camera.Main is { } camera)
            marker.ScreenPosition = camera.WorldToScreen(world.Transform.Position2D);
    }

    /// <summary>
    /// From an end back to <see cref="start"/>, and from the start to <paramref name="first"/> or <paramref name="second"/>
    /// in turn (<paramref name="split"/> says which comes next): first, start, second, start, first, ...
    /// </summary>
    protected void Visit(RectTransform? first, RectTransform? second, ref bool split)
    {
        if (goal != start)
        {
            goal = start;
            return;
        }
        goal = split ? first : second;
        split = !split;
    }

    /// <summary>Between <see cref="start"/> and <paramref name="other"/>, back and forth.</summary>
    protected void Alternate(RectTransform? other) => goal = goal == start ? other : start;
}
