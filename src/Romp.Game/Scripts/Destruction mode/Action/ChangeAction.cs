using Romp.Engine;

namespace Romp.Game;

/// <summary>A tool button: a click chooses the tool on its own object and lets the camera pan as that tool allows.</summary>
public sealed class ChangeAction : Behaviour
{
    public BaseAction? thisAction;

    protected override void OnCreated()
    {
        if (GetComponent<Button>() is { } button) button.OnClick.AddListener(Choose);
    }

    protected override void OnStarted() => thisAction = GetComponent<BaseAction>();

    void Choose()
    {
        if (InteractiveController.instance.Exists()) InteractiveController.instance.action = thisAction;
        if (thisAction.Exists() && CameraControl.instance.Exists()) CameraControl.instance.controlable = thisAction.canControlCamera;
    }
}
