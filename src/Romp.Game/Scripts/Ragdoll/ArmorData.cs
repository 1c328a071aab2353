namespace Romp.Game;

/// <summary>Data asset: an armour or helmet item's armour value, added to the wearer when fitted.</summary>
public sealed class ArmorData
{
    public string armorName = "";
    public float armorPoint;
}
