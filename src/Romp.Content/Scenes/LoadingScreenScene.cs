using Romp.Engine;

namespace Romp.Content;

/// <summary>The first scene the game opens.</summary>
internal static class LoadingScreenScene
{
    public const string Name = "LoadingScreen";

    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => SceneKit.MainCamera());
}
