using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// On the bone that body armour triggers on: for each kind of armour, the bones that receive its pieces
/// (element i of the chosen list receives piece i).
/// </summary>
public sealed class BodyPart : Component
{
    public SceneObject[] listBody = [];
    public SceneObject[] businessSuit = [];
    public SceneObject[] t_shirt = [];
    public SceneObject[] armor_medieval = [];
}
