using Romp.Engine;

namespace Romp.Game;

/// <summary>A pointer that visits its first end, its start, its second end, its start, and so on (on real time).</summary>
public sealed class FingerMultiplePoint : ScreenFinger
{
    public RectTransform?[] ends = [];
    public bool split;

    protected override bool Ready => ends.Length >= (loop ? 2 : 1);

    protected override void OnStarted()
    {
        BeginAt(turn: false);
        if (ends.Length > 0) goal = ends[0];
    }

    protected override void NextGoal() => Visit(ends[0], ends[1], ref split);
}
