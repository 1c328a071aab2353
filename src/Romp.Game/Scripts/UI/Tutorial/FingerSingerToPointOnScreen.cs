using Romp.Engine;

namespace Romp.Game;

/// <summary>A pointer at a scene object on the screen: its target follows <see cref="endworld"/> every frame (on real time).</summary>
public sealed class FingerSingerToPointOnScreen : ScreenFinger
{
    public RectTransform? endrect;
    public SceneObject? endworld;

    protected override void OnStarted()
    {
        BeginAt(turn: false);
        goal = endrect;
    }

    protected override void BeforeMove() => Follow(endrect, endworld);

    protected override void NextGoal() => Alternate(endrect);
}
