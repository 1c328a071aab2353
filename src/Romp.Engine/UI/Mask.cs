namespace Romp.Engine;

/// <summary>Clips the drawing and the pointer hits of its element's children to its box.</summary>
public sealed class Mask : Component
{
}
