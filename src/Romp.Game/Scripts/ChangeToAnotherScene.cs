using Romp.Engine;

namespace Romp.Game;

/// <summary>A mode scene's way back: loads a scene and has the menu open on its mode panel when it comes.</summary>
public sealed class ChangeToAnotherScene : Behaviour
{
    public void ChangeToScene(string name) => Return(name);

    /// <summary>The way back from any mode screen.</summary>
    public static void Return(string name)
    {
        var rt = Runtime.Current!;
        if (MainmenuUIManager.Instance.Exists()) MainmenuUIManager.Instance.OnExitClick();
        else rt.Log.Warn($"no menu manager: '{name}' opens without pressing Play");
        rt.Scenes.Load(name);
    }
}
