using Romp.Engine;

namespace Romp.Game;

/// <summary>The campaign arena's screen.</summary>
public sealed class CampaignUI : Behaviour
{
    public static CampaignUI? instance;

    /// <summary>Its world x divides the player's half (left) from the enemies' half.</summary>
    public SceneObject? teamSpliter;

    static CampaignUI() => StaticState.Register(() => instance = null);

    /// <summary>A screen left over from an earlier scene counts as absent; a second live one removes itself.</summary>
    protected override void OnStarted()
    {
        if (instance.Exists() && instance != this) Destroy(SceneObject);
        else instance = this;
    }
}
