using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>Installs the game's authored data into a runtime: layers, text resources and scenes.</summary>
public static class GameContent
{
    public const string FirstScene = LoadingScreenScene.Name;

    public static void Install(Runtime rt)
    {
        rt.Text.AddAssembly(typeof(GameContent).Assembly);
        LayerSetup.Install(rt);
        SoundKit.Install(rt);
        SettingManager.ApplyStored(rt);
        LoadingScreenScene.Register(rt.Scenes);
        MainMenuScene.Register(rt.Scenes);
        GameScene.Register(rt.Scenes);
        ProvingGroundScene.Register(rt.Scenes);
        RomparenaScene.Register(rt.Scenes);
        CustomBattleScene.Register(rt.Scenes);
        TowerDefenseScene.Register(rt.Scenes);
        DestructionScene.Register(rt.Scenes);
        FileManagerScene.Register(rt.Scenes);
    }

    /// <summary>A runtime with the game installed, the way the window and the tests start it.</summary>
    public static Runtime CreateRuntime(RuntimeOptions? options = null)
    {
        var rt = new Runtime(options);
        Install(rt);
        return rt;
    }
}
