namespace Romp.Content;

/// <summary>Object tags the game's code compares.</summary>
internal static class Tags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Ground = "Ground";
    public const string MainCamera = "MainCamera";
}
