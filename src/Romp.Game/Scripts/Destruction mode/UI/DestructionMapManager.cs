using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The destruction map the player chose, kept across loads for the app's run (never stored): the first manager
/// stays, a later copy removes itself.
/// </summary>
public sealed class DestructionMapManager : Behaviour
{
    public static DestructionMapManager? instance { get => registered.Value; set => registered.Value = value; }
    static readonly RuntimeLocal<DestructionMapManager?> registered = new();

    /// <summary>Index of the chosen map in the loader's list.</summary>
    public int mapIndex;

    protected override void OnCreated() => KeptInstance.Register(registered, this);

    public void SetLevel(int level) => mapIndex = level;

    /// <summary>Bound to the map panel's start; the menu's own Start loads the scene.</summary>
    public void StartGame() { }
}
