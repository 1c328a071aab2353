using Romp.Engine;

namespace Romp.Game;

/// <summary>The sandbox's clear buttons.</summary>
public sealed class ClearObj : Behaviour
{
    /// <summary>Removes every spawned living.</summary>
    public void ClearLiving() => ClearChildren(SpawnManager.instance?.parentLiving);

    /// <summary>Removes every spawned item.</summary>
    public void ClearObject() => ClearChildren(SpawnManager.instance?.parentObj);

    /// <summary>Ends the selection, then removes every spawned living and item.</summary>
    public void ClearEverything()
    {
        if (ActiveItemController.Instance.Exists()) ActiveItemController.Instance.DisableCurrentItem();
        ClearLiving();
        ClearObject();
    }

    /// <summary>Destroys every child of <paramref name="parent"/>; a selection among them is ended first, so nothing stays selected that is gone.</summary>
    public static void ClearChildren(SceneObject? parent)
    {
        if (!parent.Exists()) return;
        var controller = ActiveItemController.Instance;
        if (controller.Exists() && controller.currentActiveItem is Component { } selected && selected.Exists()
            && selected.Transform.IsChildOf(parent.Transform))
            controller.DisableCurrentItem();
        var children = parent.Transform;
        for (int i = 0; i < children.ChildCount; i++) Destroy(children.GetChild(i).SceneObject);
    }
}
