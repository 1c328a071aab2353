using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The campaign arena's screen and its result: a win unlocks the next level and stores it at once, either result
/// stops time and shows the result screen with its buttons. The first result of a battle stands.
/// </summary>
public sealed class CampaignUI : Behaviour
{
    public const string SceneName = "RomparenaGame";
    public const string HomeScene = "MainMenu";

    const float AlertSeconds = 0.5f;

    public static CampaignUI? instance { get => registered.Value; set => registered.Value = value; }

    static readonly RuntimeLocal<CampaignUI?> registered = new();

    public SceneObject? victoryUI;
    public SceneObject? loseUI;

    /// <summary>The result screen, shown for either result.</summary>
    public SceneObject? completeScreen;

    /// <summary>A short notice that <see cref="Alert"/> hides.</summary>
    public SceneObject? alertScreen;

    public Button? nextLevelBtn;

    /// <summary>Its world x divides the player's half (left) from the enemies' half.</summary>
    public SceneObject? teamSpliter;

    /// <summary>The battle's result has been shown; a later one is ignored.</summary>
    public bool completed;

    /// <summary>A screen left over from an earlier scene counts as absent; a second live one removes itself.</summary>
    protected override void OnStarted()
    {
        if (instance.Exists() && instance != this) Destroy(SceneObject);
        else instance = this;
    }

    /// <summary>Shows the result and stops time. Only the battle's first result counts: a loss and a win due in one frame show the first.</summary>
    public void CompleteLevel(bool win)
    {
        if (completed) return;
        completed = true;
        Show(completeScreen);
        if (win)
        {
            if (CampaignLevelManager.Find("the win is not stored") is { } store)
            {
                int next = store.currentLevel + 1;
                if (next >= store.levelCount)
                {
                    if (nextLevelBtn.Exists()) nextLevelBtn.Interactable = false;
                }
                else
                {
                    while (store.levelList.Count <= next) store.levelList.Add(false);
                    store.levelList[next] = true;
                }
                store.Save();
            }
            Show(victoryUI);
        }
        else Show(loseUI);
        Runtime.Current!.Time.TimeScale = 0f;
    }

    /// <summary>Plays the level <paramref name="level"/> steps on: 1 for the next level, 0 to retry.</summary>
    public void LoadLevel(int level)
    {
        if (CampaignLevelManager.Find("the level cannot advance") is { } store) store.currentLevel += level;
        Runtime.Current!.Scenes.Load(SceneName);
    }

    /// <summary>Back to the main menu, which opens on its mode panel as after every mode.</summary>
    public void Home() => ChangeToAnotherScene.Return(HomeScene);

    public void Alert() => StartRoutine(HideAlert());

    IEnumerator HideAlert()
    {
        yield return new WaitSeconds(AlertSeconds);
        if (alertScreen.Exists()) alertScreen.SetActive(false);
    }

    static void Show(SceneObject? panel)
    {
        if (panel.Exists()) panel.SetActive(true);
    }
}
