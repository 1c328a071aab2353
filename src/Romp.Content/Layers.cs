using Romp.Engine;

namespace Romp.Content;

/// <summary>The game's named object layers, their collisions and the sorting layers, defined once.</summary>
internal static class GameLayers
{
    /// <summary>Body pieces of livings; the melee weapons act on this layer.</summary>
    public const int Body = 6;
    public const string BodyName = "Body";

    public const string SortBackground = "Background";
    public const string SortGround = "Ground";
    public const string SortEffects = "Effects";

    public static void Install(Runtime rt)
    {
        rt.Layers.SetName(Body, BodyName);
        // Pieces of one living overlap each other; livings pass through each other and meet the world.
        rt.Physics.SetLayerCollision(Body, Body, false);
        rt.Render.SortingLayers.Define(SortBackground, SortGround, SortingLayers.Default, SortEffects);
    }
}
