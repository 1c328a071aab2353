using Romp.Engine;

namespace Romp.Game;

/// <summary>Object tags the game's code compares; Content tags its objects with them.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    /// <summary>The two sides of a custom battle.</summary>
    public const string LeftTeam = "Left team", RightTeam = "Right team";

    public const string Ground = "Ground";
    public const string MainCamera = Camera.MainTag;
    public const string Untagged = "Untagged";

    /// <summary>Visual bullets fly through things with this tag.</summary>
    public const string Weapon = "Weapon";

    /// <summary>Swords and syringes; the spawn button marks them dropped when it lets go of them.</summary>
    public const string MeleeWeapon = "MelleeWeapon";

    /// <summary>A trigger bomb does not arm on touching these.</summary>
    public const string Bound = "Bound";

    /// <summary>Every object of the tree under <paramref name="root"/>, inactive ones too, takes the side <paramref name="tag"/>.</summary>
    public static void MarkTree(SceneObject root, string tag)
    {
        root.Tag = tag;
        var t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++) MarkTree(t.GetChild(i).SceneObject, tag);
    }
}
