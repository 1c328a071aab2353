using Romp.Engine;

namespace Romp.Game;

/// <summary>The builder menu: toggles its builder view and its create-new list, and goes back to the main menu.</summary>
public sealed class SettingsModeLoader : Behaviour
{
    /// <summary>Objects that carry animators.</summary>
    public SceneObject? PerfsSelect, MenuBtns, ModeSelect;

    public SceneObject? BuilderUI, BackgroundBg, LoadBack;
    public bool IsCreateNew, IsBuilder;

    [NonSerialized] Routine? pending;

    /// <summary>Opening hides the choices and shows the builder; closing brings the menu lists back.</summary>
    public void SetBuilder()
    {
        bool wasOpen = IsBuilder;
        IsBuilder = !IsBuilder;
        if (!wasOpen)
        {
            PerfsSelect.SafeSetActive(false);
            BackgroundBg.SafeSetActive(false);
            BuilderUI.SafeSetActive(true);
            return;
        }
        BuilderUI.SafeSetActive(false);
        BackgroundBg.SafeSetActive(true);
        Play(ModeSelect, "ModLst 0");
        Play(MenuBtns, "MenuModeLoader 0");
    }

    public void CreateNew()
    {
        bool wasOpen = IsCreateNew;
        IsCreateNew = !IsCreateNew;
        if (!wasOpen)
        {
            PerfsSelect.SafeSetActive(true);
            Play(ModeSelect, "ModLst");
            Play(PerfsSelect, "LoadSelect");
            Play(MenuBtns, "MenuModeLoader");
            return;
        }
        Play(ModeSelect, "ModLst 0");
        Play(PerfsSelect, "LoadSelect 0");
        Play(MenuBtns, "MenuModeLoader 0");
    }

    public void BackScene() => pending = DelayedLoad.Start(this, pending, LoadBack, MainmenuUIManager.MenuScene,
        DelayedLoad.After(LevelLoaderMode.CoverSeconds, MainmenuUIManager.MenuScene));

    static void Play(SceneObject? o, string state) => (o.Exists() ? o.GetComponent<Animator>() : null).SafePlay(state);
}
