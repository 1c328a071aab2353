using System.Collections;
using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Tower attack's screens on the object "TAUI": the hero select screen and its camera, the glide from it to the
/// fights' camera, the power-up popup a second after play, pause, the turn between portrait and landscape, and the
/// end screen, which stores the next level's unlock on a win and leaves time running behind it.
/// </summary>
public sealed class TowerAttackUI : Behaviour
{
    public const string ObjectName = "TAUI";
    public const string SceneName = "TowerDefense";
    public const string HomeScene = "MainMenu";

    /// <summary>The last tower level's index: its win opens nothing further.</summary>
    public const int LastLevel = 9;

    public const float PopupDelay = 1f, GlideRate = 0.5f;

    /// <summary>Child 1 is the win panel, child 2 the loss panel.</summary>
    public SceneObject? endScreen;

    /// <summary>The fights' camera, the main camera throughout.</summary>
    public SceneObject? gamePlayCamera;

    /// <summary>The select screen's camera, drawn over the main one until the glide has brought it onto it.</summary>
    public SceneObject? selectCharCamera;

    public SceneObject? selectCharacterScreen;
    public SceneObject? getPowerScreen;
    public SceneObject? pauseScreen;
    public Button? nextLevelBtn;
    public TowerAttackGameManager? gameManager;

    public const int WinPanel = 1, LossPanel = 2;

    protected override void OnStarted() => Runtime.Current!.App.Orientation = ScreenOrientation.Portrait;

    /// <summary>Leaves the select screen: the view glides onto the fights and the popup opens a second later.</summary>
    public void StartGame()
    {
        if (selectCharacterScreen.Exists()) selectCharacterScreen.SetActive(false);
        StartRoutine(TransitionCameraSize());
        StartRoutine(GetMorePower());
        Runtime.Current!.Time.TimeScale = 1f;
    }

    IEnumerator GetMorePower()
    {
        yield return new WaitSeconds(PopupDelay);
        GetPowerScreen();
    }

    /// <summary>
    /// The camera the player sees glides from the select view onto the fights' view over 2 s, easing out; then it
    /// hands over to the fights' camera, which is the main camera all along.
    /// </summary>
    IEnumerator TransitionCameraSize()
    {
        var from = selectCharCamera.Exists() ? selectCharCamera.GetComponent<Camera>() : null;
        var to = gamePlayCamera.Exists() ? gamePlayCamera.GetComponent<Camera>() : null;
        if (from is null || to is null) yield break;
        var time = Runtime.Current!.Time;
        float start = time.TimeSinceStart;
        while (true)
        {
            float progress = (time.TimeSinceStart - start) * GlideRate;
            float f = Math.Clamp(progress, 0f, 1f);
            from.Size += f * (to.Size - from.Size);
            var p = from.Transform.Position;
            var target = to.Transform.Position;
            from.Transform.Position = new Vector3(p.X + f * (target.X - p.X), p.Y + f * (target.Y - p.Y), p.Z);
            if (progress >= 1f) break;
            yield return null;
        }
        if (selectCharacterScreen.Exists()) selectCharacterScreen.SetActive(false);
        selectCharCamera!.SetActive(false);
    }

    void GetPowerScreen()
    {
        if (getPowerScreen.Exists()) getPowerScreen.SetActive(!getPowerScreen.ActiveInHierarchy);
    }

    /// <summary>
    /// A popup button: <paramref name="value"/> power for watching a rewarded ad; the hero gains it when the ad grants
    /// its reward. Without a ready ad nothing is granted. The popup closes either way.
    /// </summary>
    public void AddPower(int value)
    {
        if (value > 0 && MobileAdsScript.Instance is { } ads)
            ads.ShowRewarded(this, () => gameManager?.OnPowerChange(value, false));
        GetPowerScreen();
    }

    /// <summary>Shows the end screen; a win opens the next level (none after the last) and stores the flags at once.</summary>
    public void EndCombat(bool win)
    {
        if (endScreen.Exists()) endScreen.SetActive(true);
        if (win)
        {
            if (CampaignLevelManager.Find("the tower win is not stored") is { } store)
            {
                int next = store.currentLevel + 1;
                if (next > LastLevel)
                {
                    if (nextLevelBtn.Exists()) nextLevelBtn.Interactable = false;
                }
                else if (next >= 0 && next < store.levelTAList.Count) store.levelTAList[next] = true;
                else Runtime.Current!.Log.Warn($"tower level {next} is not in the store: nothing more is unlocked");
                store.SaveTA();
            }
            ShowPanel(WinPanel);
        }
        else ShowPanel(LossPanel);
    }

    void ShowPanel(int index)
    {
        if (endScreen.Exists() && index < endScreen.Transform.ChildCount) endScreen.Transform.GetChild(index).SceneObject.SetActive(true);
    }

    public void RotateScreen()
    {
        var app = Runtime.Current!.App;
        app.Orientation = app.Orientation == ScreenOrientation.Portrait ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
    }

    public void Pause()
    {
        Runtime.Current!.Time.TimeScale = 0f;
        if (pauseScreen.Exists()) pauseScreen.SetActive(true);
    }

    public void Resume()
    {
        Runtime.Current!.Time.TimeScale = 1f;
        if (pauseScreen.Exists()) pauseScreen.SetActive(false);
    }

    /// <summary>Plays the level <paramref name="level"/> steps on: 1 for the next level, 0 to retry.</summary>
    public void LoadLevel(int level)
    {
        Runtime.Current!.Time.TimeScale = 1f;
        if (CampaignLevelManager.Find("the tower level cannot advance") is { } store) store.currentLevel += level;
        Runtime.Current!.Scenes.Load(SceneName);
    }

    public void Home() => ChangeToAnotherScene.Return(HomeScene);
}
