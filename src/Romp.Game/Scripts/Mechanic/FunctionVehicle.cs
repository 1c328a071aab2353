using Romp.Engine;

namespace Romp.Game;

/// <summary>Base of the driving vehicles, with the switches the battle modes flip.</summary>
public class FunctionVehicle : Behaviour
{
    /// <summary>A rider stands on it and wants to ride.</summary>
    public bool isActivate;

    /// <summary>The battle runs.</summary>
    public bool isPlaying;
}
