using Romp.Engine;

namespace Romp.Game;

/// <summary>Shows its controls when it opens on a selected living, and hides them when it closes.</summary>
public sealed class ActiveLivingUI : Behaviour
{
    public List<SceneObject> livingActivites = new();

    protected override void OnEnabled()
    {
        if (ActiveItemController.Selection()?.GetSceneObject().GetComponent<IActiveLiving>() is not null) Show(true);
    }

    protected override void OnDisabled() => Show(false);

    void Show(bool shown)
    {
        foreach (var o in livingActivites)
            if (o.Exists()) o.SetActive(shown);
    }
}
