using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Kept across loads: after a return from a mode scene it presses the main menu's "PlayButton", so the
/// menu opens on its mode panel. It finds that button in the first frame of every menu visit.
/// </summary>
public sealed class MainmenuUIManager : Behaviour
{
    public const string MenuScene = "MainMenu";
    public const string PlayButtonName = "PlayButton";

    public static MainmenuUIManager? Instance { get => registered.Value; set => registered.Value = value; }

    static readonly RuntimeLocal<MainmenuUIManager?> registered = new();

    /// <summary>The Play button of the menu loaded now; absent outside the menu.</summary>
    public Button? PlayMenuBtn;

    [NonSerialized] Routine? pendingPress;

    /// <summary>The first manager wins and is kept; a later copy removes its own object instead of piling up.</summary>
    protected override void OnCreated() => KeptInstance.Register(registered, this);

    protected override void OnStep()
    {
        if (!PlayMenuBtn.Exists() && Runtime.Current!.Scenes.ActiveName == MenuScene) FindPlayMenuBtn();
    }

    public void FindPlayMenuBtn() => PlayMenuBtn = SceneObject.Find(PlayButtonName)?.GetComponent<Button>();

    /// <summary>Presses Play once a menu's Play button is found; a press already waiting is not doubled.</summary>
    public void OnExitClick()
    {
        if (pendingPress is { IsDone: false }) return;
        pendingPress = StartRoutine(DelayExitBtn());
    }

    public IEnumerator DelayExitBtn()
    {
        yield return new WaitUntil(() => PlayMenuBtn.Exists());
        PlayMenuBtn!.OnClick.Invoke();
    }
}
