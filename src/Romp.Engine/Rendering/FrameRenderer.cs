namespace Romp.Engine;

/// <summary>Draws a frame of the running scene through a painter.</summary>
public static class FrameRenderer
{
    public static void Draw(Runtime rt, IPainter painter)
    {
        painter.Clear(Camera.Main?.Background ?? Color.Black);
    }
}
