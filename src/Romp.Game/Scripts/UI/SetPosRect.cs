using Romp.Engine;

namespace Romp.Game;

/// <summary>Makes a fitted layout work out its height again after a click: its vertical fit goes free, then back to the preferred size 0.05 s later.</summary>
public sealed class SetPosRect : Behaviour
{
    const float RefitSeconds = 0.05f;

    public ContentSizeFitter? contentSize;

    public void OnOtherClick()
    {
        if (!contentSize.Exists()) return;
        contentSize.VerticalFit = FitMode.Unconstrained;
        StartRoutine(Refit());
    }

    System.Collections.IEnumerator Refit()
    {
        yield return new WaitSeconds(RefitSeconds);
        if (contentSize.Exists()) contentSize.VerticalFit = FitMode.PreferredSize;
    }
}
