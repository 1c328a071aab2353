using Romp.Engine;

namespace Romp.Game;

/// <summary>Names the parents of spawned things.</summary>
public sealed class SpawnManager : Behaviour
{
    public static SpawnManager? instance { get => registered.Value; set => registered.Value = value; }

    static readonly RuntimeLocal<SpawnManager?> registered = new();

    /// <summary>Parent of spawned items.</summary>
    public SceneObject? parentObj;

    /// <summary>Parent of spawned livings and of pieces torn off them.</summary>
    public SceneObject? parentLiving;

    protected override void OnStarted() => instance = this;
}
