using Romp.Engine;

namespace Romp.Game;

/// <summary>The main menu's start-up: the settings panel starts hidden and time runs.</summary>
public sealed class InitUI : Behaviour
{
    public SceneObject? Setting;

    protected override void OnStarted()
    {
        Setting.SafeSetActive(false);
        Runtime.Current!.Time.TimeScale = 1f;
    }
}
