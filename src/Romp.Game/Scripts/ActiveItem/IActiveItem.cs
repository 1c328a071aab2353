using Romp.Engine;

namespace Romp.Game;

/// <summary>Every thing that can be selected and commanded from the command panel.</summary>
public interface IActiveItem
{
    /// <summary>The thing's action once: fire, swing, arm. Runs every frame while auto mode is on.</summary>
    void Active();

    /// <summary>Switches auto mode on.</summary>
    void AutoFire();

    /// <summary>The idle step, every frame while auto mode is off.</summary>
    void DeActive();

    /// <summary>Pins the thing where it is, for good.</summary>
    void Freeze();

    /// <summary>Sets and remembers the gravity scale of the thing's body.</summary>
    void ChangeGravity(float gravityScale);

    /// <summary>Mirrors the thing horizontally.</summary>
    void Flip();

    void Resize();

    void Follow();

    /// <summary>Deselects and deletes the thing.</summary>
    void Clean();

    /// <summary>The thing's special action.</summary>
    void Ability();

    Transform GetTransform();

    SceneObject GetSceneObject();

    ItemType GetItemType();

    /// <summary>Reach in world units, for the fight AI.</summary>
    float CombatRange();
}
