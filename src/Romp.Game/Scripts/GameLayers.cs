using Romp.Engine;

namespace Romp.Game;

/// <summary>The game's named object layers and sorting layers, defined once; Content registers them with the runtime.</summary>
public static class GameLayers
{
    /// <summary>Body pieces of livings; the melee weapons act on this layer. Livings collide with each other;
    /// the pieces of one living do not (each copy has a collision group of its own).</summary>
    public const int Body = 6;
    public const string BodyName = "Body";

    /// <summary>Hitboxes: fists, blades, syringes and the fitting triggers of equipment. They meet body pieces and the world, not each other.</summary>
    public const int Hitbox = 8;
    public const string HitboxName = "Hitbox";

    /// <summary>Things in flight: tracers, snowballs, shells and bullets. They meet body pieces and the world, not each other nor hitboxes.</summary>
    public const int Projectile = 9;
    public const string ProjectileName = "Projectile";

    /// <summary>What the rays of guns see: the world, loose things and body pieces, never hitboxes or things in flight.</summary>
    public const int ShotMask = ~((1 << Hitbox) | (1 << Projectile) | (1 << Physics.IgnoreRaycastLayer));

    /// <summary>Pieces of vehicles: they collide with livings, each other and the ground, and the foe scans see them.</summary>
    public const int Vehicle = 10;
    public const string VehicleName = "Vehicle";

    /// <summary>The pieces of a vehicle's wreck: they meet only the world's layer, so a wreck rests on the ground and nothing else meets it.</summary>
    public const int Wreck = 11;
    public const string WreckName = "Wreck";

    /// <summary>The props of destruction maps and their fragments: they meet everything solid.</summary>
    public const int Building = 12;
    public const string BuildingName = "Building";

    /// <summary>The destruction strikes in flight (meteors, missiles, nukes): sensors that meet everything but each other.</summary>
    public const int Strike = 13;
    public const string StrikeName = "Strike";

    public const string SortBackground = "Background";
    public const string SortGround = "Ground";
    public const string SortEffects = "Effects";
}
