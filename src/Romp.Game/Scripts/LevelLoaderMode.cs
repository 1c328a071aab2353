using Romp.Engine;

namespace Romp.Game;

/// <summary>Loads a scene behind a loading cover after a short wait.</summary>
public sealed class LevelLoaderMode : Behaviour
{
    /// <summary>Scaled seconds the cover shows before the load.</summary>
    public const float CoverSeconds = 0.8f;

    /// <summary>The cover shown while the load waits.</summary>
    public SceneObject? LoadBack;

    [NonSerialized] Routine? pending;

    public void loadScene(string Name) => pending = DelayedLoad.Start(this, pending, LoadBack, Name, DelayedLoad.After(CoverSeconds, Name));
}
