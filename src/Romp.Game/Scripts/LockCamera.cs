using Romp.Engine;

namespace Romp.Game;

/// <summary>A UI control that stops the camera panning while it is pressed.</summary>
public sealed class LockCamera : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData e) => SetPanAllowed(false);

    public void OnPointerUp(PointerEventData e) => SetPanAllowed(true);

    static void SetPanAllowed(bool allowed)
    {
        if (cameraMovement.instance.Exists()) cameraMovement.instance.CheckMove = allowed;
    }
}
