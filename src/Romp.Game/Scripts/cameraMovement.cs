using Romp.Engine;

namespace Romp.Game;

/// <summary>The sandbox camera rig's pan permissions.</summary>
public sealed class cameraMovement : Behaviour
{
    public static cameraMovement? instance;

    /// <summary>Blocks panning while the camera follows the selection.</summary>
    public bool isFollow;

    /// <summary>Pan permission of UI controls.</summary>
    public bool CheckMove = true;

    /// <summary>Pan permission of held things: cleared while a piece, an item or a spawn button is held.</summary>
    public bool CheckStart = true;

    static cameraMovement() => StaticState.Register(() => instance = null);

    protected override void OnCreated() => instance = this;
}
