namespace Romp.Game;

/// <summary>Data asset: one kind of living's health and armour, copied into its <see cref="HeadRagdoll"/> at start.</summary>
public sealed class CharacterScriptableObject
{
    public float healthPoint;
    public float armorPoint;
}
