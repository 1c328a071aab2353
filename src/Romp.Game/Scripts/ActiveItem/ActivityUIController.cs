using System.Globalization;
using Romp.Engine;

namespace Romp.Game;

/// <summary>The command panel: while its gravity slider shows, the selection takes the slider's gravity scale every frame.</summary>
public sealed class ActivityUIController : Behaviour
{
    const float MaxGravity = 2f;

    public Slider? gravitySlider;

    /// <summary>Shows the slider's value with one decimal.</summary>
    public Text? gravityValue;

    /// <summary>The living-only buttons.</summary>
    public SceneObject[] living = [];

    /// <summary>The value the label shows, so a steady slider is not formatted again every frame.</summary>
    float shownValue = float.NaN;

    protected override void OnStarted()
    {
        if (gravitySlider.Exists()) gravitySlider.MaxValue = MaxGravity;
    }

    protected override void OnStep()
    {
        if (!gravitySlider.Exists() || !gravitySlider.SceneObject.ActiveInHierarchy) return;
        if (ActiveItemController.Selection() is not { } selected) return;
        float value = gravitySlider.Value;
        selected.ChangeGravity(value);
        if (gravityValue.Exists() && value != shownValue)
        {
            gravityValue.Value = value.ToString("0.0", CultureInfo.InvariantCulture);
            shownValue = value;
        }
    }

    /// <summary>Shows (true) or hides the living-only buttons.</summary>
    public void LivingActitvity(bool t)
    {
        foreach (var o in living)
            if (o.Exists()) o.SetActive(t);
    }
}
