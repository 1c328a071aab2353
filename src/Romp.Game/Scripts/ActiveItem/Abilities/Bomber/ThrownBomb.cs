using Romp.Engine;

namespace Romp.Game;

/// <summary>Marks a thrown bomb: once its blast has switched it off it is gone for good, so throws leave no spent bombs behind.</summary>
public sealed class ThrownBomb : Behaviour
{
    protected override void OnDisabled()
    {
        if (!SceneObject.ActiveSelf) Destroy(SceneObject);
    }
}
