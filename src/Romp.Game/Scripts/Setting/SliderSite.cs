using System.Globalization;
using Romp.Engine;

namespace Romp.Game;

/// <summary>Shows a slider's value as a whole number, without decimals or a unit, such as "40".</summary>
public sealed class SliderSite : Behaviour
{
    public Slider? ValueModer;
    public Text? SettingSliders;

    [NonSerialized] float shown = float.NaN;

    protected override void OnStep()
    {
        if (!ValueModer.Exists() || !SettingSliders.Exists() || ValueModer.Value.Equals(shown)) return;
        shown = ValueModer.Value;
        SettingSliders.Value = MathF.Round(shown, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture);
    }
}
