using Romp.Engine;

namespace Romp.Game;

/// <summary>Object tags the game's code compares; Content tags its objects with them.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Ground = "Ground";
    public const string MainCamera = Camera.MainTag;
}
