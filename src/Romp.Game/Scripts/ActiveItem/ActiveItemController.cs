using Romp.Engine;

namespace Romp.Game;

/// <summary>Holds the scene's current selection.</summary>
public sealed class ActiveItemController : Behaviour
{
    public static ActiveItemController? Instance;

    /// <summary>The selection; null when nothing is selected.</summary>
    public IActiveItem? currentActiveItem;

    /// <summary>The camera rig on the scene object "Camera".</summary>
    public cameraMovement? cameraM;

    static ActiveItemController() => StaticState.Register(() => Instance = null);

    protected override void OnStarted()
    {
        if (!Instance.Exists()) Instance = this;
        else if (Instance != this) Destroy(SceneObject);
        cameraM = SceneObject.Find("Camera")?.GetComponent<cameraMovement>();
    }

    /// <summary>Ends the selection and the camera follow.</summary>
    public void DisableCurrentItem()
    {
        currentActiveItem = null;
        if (cameraM.Exists()) cameraM.isFollow = false;
    }
}
