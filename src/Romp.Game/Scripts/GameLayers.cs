namespace Romp.Game;

/// <summary>The game's named object layers and sorting layers, defined once; Content registers them with the runtime.</summary>
public static class GameLayers
{
    /// <summary>Body pieces of livings; the melee weapons act on this layer. Livings collide with each other;
    /// the pieces of one living do not (each copy has a collision group of its own).</summary>
    public const int Body = 6;
    public const string BodyName = "Body";

    public const string SortBackground = "Background";
    public const string SortGround = "Ground";
    public const string SortEffects = "Effects";
}
