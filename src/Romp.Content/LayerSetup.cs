using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>Registers the game's layers with a runtime: their names, their collisions and the sorting order.</summary>
internal static class LayerSetup
{
    public static void Install(Runtime rt)
    {
        rt.Layers.SetName(GameLayers.Body, GameLayers.BodyName);
        rt.Render.SortingLayers.Define(GameLayers.SortBackground, GameLayers.SortGround, SortingLayers.Default, GameLayers.SortEffects);
    }
}
