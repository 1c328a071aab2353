using Romp.Engine;

namespace Romp.Game;

/// <summary>A UI control that stops the camera panning while it is pressed.</summary>
public sealed class LockCamera : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData e) => cameraMovement.HoldPan(this, PanHold.Control, true);

    public void OnPointerUp(PointerEventData e) => cameraMovement.HoldPan(this, PanHold.Control, false);
}
