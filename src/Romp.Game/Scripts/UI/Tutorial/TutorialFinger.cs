using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// A pointer between two fixed UI points. It advances by the fixed physics step once a frame, so it moves the same
/// share every frame at any time scale (faster at higher frame rates).
/// </summary>
public sealed class TutorialFinger : ScreenFinger
{
    public RectTransform? end;

    protected override float Step => Runtime.Current!.Time.FixedDeltaTime;

    protected override void OnStarted()
    {
        BeginAt(turn: true);
        goal = end;
    }

    protected override void NextGoal() => Alternate(end);
}
