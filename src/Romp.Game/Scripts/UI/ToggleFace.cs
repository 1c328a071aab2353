using Romp.Engine;

namespace Romp.Game;

/// <summary>A toggle button's label and icon, shown for the state it reads after every frame, however that state changed.</summary>
public sealed class ToggleFace : Behaviour
{
    public Text? label;
    public Image? icon;
    public string onText = "", offText = "";
    public Sprite? onIcon, offIcon;

    /// <summary>The state the face shows.</summary>
    [NonSerialized] public Func<bool>? isOn;

    protected override void OnLateStep()
    {
        if (isOn is null) return;
        bool on = isOn();
        if (label.Exists()) label.Value = on ? onText : offText;
        if (icon.Exists()) icon.Sprite = on ? onIcon : offIcon;
    }
}
