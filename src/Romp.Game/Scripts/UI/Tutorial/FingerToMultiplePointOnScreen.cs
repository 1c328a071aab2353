using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// A pointer at several scene objects on the screen: each target follows its object, and the pointer visits the
/// first, its start, the second, its start, and so on. With fewer targets than followed objects it holds still.
/// </summary>
public sealed class FingerToMultiplePointOnScreen : ScreenFinger
{
    public RectTransform?[] endrect = [];
    public SceneObject?[] endworld = [];
    public bool split;

    protected override bool Ready => endrect.Length >= endworld.Length && endrect.Length >= (loop ? 2 : 1);

    protected override void OnStarted()
    {
        BeginAt(turn: false);
        if (endrect.Length > 0) goal = endrect[0];
    }

    protected override void BeforeMove()
    {
        for (int i = 0; i < endworld.Length; i++) Follow(endrect[i], endworld[i]);
    }

    protected override void NextGoal() => Visit(endrect[0], endrect[1], ref split);
}
