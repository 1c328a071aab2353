using Romp.Engine;

namespace Romp.Game;

/// <summary>Loads a scene at once.</summary>
public sealed class ChangeScene : Behaviour
{
    public void JumpToScene(string name) => Runtime.Current!.Scenes.Load(name);
}
