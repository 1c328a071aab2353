namespace Romp.Game;

/// <summary>
/// Data asset: a weapon's numbers. Guns read the rate, hole size, damage and push; swords the name, damage,
/// push and reliability; bombs the damage.
/// </summary>
public sealed class WeaponData
{
    public string weapName = "";

    /// <summary>Damage of one hit.</summary>
    public float damage;

    /// <summary>Shots per second of a gun; must be positive.</summary>
    public float fireRate = 1f;

    /// <summary>Side of a gun's pixel hole in texture pixels; the hole's half side is the floor of half this.</summary>
    public float destructionRadius;

    /// <summary>Push of a hit.</summary>
    public float knockbackPower;

    /// <summary>Copied by swords; drives nothing.</summary>
    public float reliability;

    /// <summary>Drives nothing.</summary>
    public float ammo;

    /// <summary>Drives nothing.</summary>
    public float reloadTime;
}
