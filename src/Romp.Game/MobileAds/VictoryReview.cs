using Romp.Engine;

namespace Romp.Game;

/// <summary>The victory screen's rate button: a prompt of the scene's review manager, if one is registered.</summary>
public sealed class VictoryReview : Behaviour
{
    public void ShowReviewAppClick()
    {
        if (ReviewAppManager.Instance.Exists()) ReviewAppManager.Instance!.ShowPanelReviewOnClick();
    }
}
