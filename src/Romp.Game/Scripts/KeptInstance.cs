using Romp.Engine;

namespace Romp.Game;

/// <summary>The rule of the objects kept across loads: the first registered instance stays, a later one removes its object.</summary>
public static class KeptInstance
{
    /// <summary>Registers <paramref name="self"/> and keeps its object, unless a live instance is registered already.</summary>
    public static void Register<T>(RuntimeLocal<T?> instance, T self) where T : Behaviour
    {
        if (instance.Value.Exists() && instance.Value != self)
        {
            EngineObject.Destroy(self.SceneObject);
            return;
        }
        instance.Value = self;
        EngineObject.KeepAcrossLoads(self.SceneObject);
    }
}
