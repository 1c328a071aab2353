using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>Registers the game's layers with a runtime: their names, their collisions and the sorting order.</summary>
internal static class LayerSetup
{
    public static void Install(Runtime rt)
    {
        rt.Layers.SetName(GameLayers.Body, GameLayers.BodyName);
        rt.Layers.SetName(GameLayers.Hitbox, GameLayers.HitboxName);
        rt.Layers.SetName(GameLayers.Projectile, GameLayers.ProjectileName);
        foreach (var (a, b) in new[] { (GameLayers.Hitbox, GameLayers.Hitbox), (GameLayers.Projectile, GameLayers.Projectile), (GameLayers.Hitbox, GameLayers.Projectile) })
            rt.Physics.SetLayerCollision(a, b, false);
        rt.Layers.SetName(GameLayers.Vehicle, GameLayers.VehicleName);
        rt.Layers.SetName(GameLayers.Wreck, GameLayers.WreckName);
        for (int layer = 1; layer < Layers.Count; layer++) rt.Physics.SetLayerCollision(GameLayers.Wreck, layer, false);
        rt.Layers.SetName(GameLayers.Building, GameLayers.BuildingName);
        rt.Layers.SetName(GameLayers.Strike, GameLayers.StrikeName);
        rt.Physics.SetLayerCollision(GameLayers.Strike, GameLayers.Strike, false);
        // The ground draws last: it covers whatever is under its line (a tracer fired into it, blood falling
        // through it, the lower half of a blast on it), while everything above the line shows in front of the scenery.
        rt.Render.SortingLayers.Define(GameLayers.SortBackground, SortingLayers.Default, GameLayers.SortEffects, GameLayers.SortGround);
    }
}
