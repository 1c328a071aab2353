using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

internal enum HairStyle { Short, Crop, Long, Spiky, Mohawk, Topknot, Bald }

internal enum Headgear { None, Helmet, Cap, WizardHat, Headband, Hood, Antennae, Beanie }

internal enum Outfit { TShirt, Uniform, Suit }

/// <summary>How a kind of human looks: skin, hair, clothes, headgear and, where given, gloves over the hands.</summary>
internal sealed record HumanLook(
    Color Skin,
    Color Hair,
    HairStyle HairStyle,
    Outfit Outfit,
    Color Shirt,
    Color Pants,
    Color Shoes,
    Headgear Headgear = Headgear.None,
    Color Gear = default,
    Color Accent = default,
    Color? Gloves = null);

/// <summary>A kind of human living: its name, its look and its numbers.</summary>
internal sealed record HumanKind(string Name, HumanLook Look, float Health, float Armor)
{
    public CharacterScriptableObject Data { get; } = new() { healthPoint = Health, armorPoint = Armor };

    /// <summary>Heads beside the head: where each sits against the head, for creatures with more than one.</summary>
    public IReadOnlyList<Vector2> ExtraHeads { get; init; } = [];

    /// <summary>Jeans and a bright T-shirt; no armour.</summary>
    public static readonly HumanKind Civilian = new("Civilian", new HumanLook(
        Skin: Palette.SkinLight,
        Hair: Color.FromHex("#6B4226"),
        HairStyle: HairStyle.Short,
        Outfit: Outfit.TShirt,
        Shirt: Color.FromHex("#9B51E0"),
        Pants: Color.FromHex("#3C5A99"),
        Shoes: Color.FromHex("#F0EEE8")), Health: 200f, Armor: 0f);

    /// <summary>Desert uniform, vest and helmet: tougher and armoured.</summary>
    public static readonly HumanKind Soldier = new("Soldier", new HumanLook(
        Skin: Palette.SkinMedium,
        Hair: Color.FromHex("#2B1D14"),
        HairStyle: HairStyle.Crop,
        Outfit: Outfit.Uniform,
        Shirt: Color.FromHex("#C2A36B"),
        Pants: Color.FromHex("#A88A55"),
        Shoes: Color.FromHex("#3A2E22"),
        Headgear: Headgear.Helmet,
        Gear: Color.FromHex("#6F7A3E"),
        Accent: Color.FromHex("#7D6B45")), Health: 300f, Armor: 150f);

    /// <summary>Dark suit, white collar and a red tie.</summary>
    public static readonly HumanKind Businessman = new("Businessman", new HumanLook(
        Skin: Palette.SkinDark,
        Hair: Color.FromHex("#1A1A1A"),
        HairStyle: HairStyle.Short,
        Outfit: Outfit.Suit,
        Shirt: Color.FromHex("#34495E"),
        Pants: Color.FromHex("#2C3E50"),
        Shoes: Color.FromHex("#1E1E1E"),
        Accent: Color.FromHex("#C0392B")), Health: 150f, Armor: 0f);

    public static readonly IReadOnlyList<HumanKind> All = [Civilian, Soldier, Businessman];
}
