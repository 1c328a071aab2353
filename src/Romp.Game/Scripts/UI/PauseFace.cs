using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Keeps a pause button's face true to the pause each frame, so it follows a pause ended elsewhere (a closing
/// interstitial sets time running again).
/// </summary>
public sealed class PauseFace : Behaviour
{
    [NonSerialized] public Func<bool>? isPaused;
    public Text? label;
    public Image? icon;
    public Sprite? playIcon, pauseIcon;

    protected override void OnLateStep()
    {
        if (isPaused is null) return;
        bool paused = isPaused();
        if (label.Exists()) label.Value = paused ? "Play" : "Pause";
        if (icon.Exists()) icon.Sprite = paused ? playIcon : pauseIcon;
    }
}
