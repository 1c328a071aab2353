using Romp.Engine;

namespace Romp.Game;

/// <summary>The destruction scene's state: its pause, the way home, the reload, and the loaded map's camera box.</summary>
public sealed class DestructionGameManager : Behaviour
{
    public const string SceneName = "Destruction";

    /// <summary>The newest instance.</summary>
    public static DestructionGameManager? instance { get => registered.Value; set => registered.Value = value; }
    static readonly RuntimeLocal<DestructionGameManager?> registered = new();

    public bool PauseGame;

    /// <summary>The loaded map's bounds, set by the loader.</summary>
    public BoxCollider? cameraBound;

    protected override void OnCreated() => instance = this;

    protected override void OnStarted() => Runtime.Current!.Time.TimeScale = 1f;

    public void Pause()
    {
        PauseGame = !PauseGame;
        Runtime.Current!.Time.TimeScale = PauseGame ? 0f : 1f;
    }

    /// <summary>Back to <paramref name="Context"/> at time scale 1, also while paused; the menu opens on its mode panel.</summary>
    public void HomeBack(string Context)
    {
        Runtime.Current!.Time.TimeScale = 1f;
        ChangeToAnotherScene.Return(Context);
    }

    /// <summary>The same map again; the new scene starts unpaused.</summary>
    public void ReloadMap() => Runtime.Current!.Scenes.Load(SceneName);
}
