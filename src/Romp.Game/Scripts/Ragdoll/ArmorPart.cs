using Romp.Engine;

namespace Romp.Game;

/// <summary>Marks a fitted armour piece; every one on a living is destroyed when its armour breaks.</summary>
public sealed class ArmorPart : Component
{
}
