using System.Globalization;
using Romp.Engine;

namespace Romp.Game;

/// <summary>Shows a slider's value with one decimal and a percent sign, such as "75.0%".</summary>
public sealed class ScrolleShow : Behaviour
{
    public Slider? ValueAdjuste;
    public Text? ValueDone;

    [NonSerialized] float shown = float.NaN;

    protected override void OnStep()
    {
        if (!ValueAdjuste.Exists() || !ValueDone.Exists() || ValueAdjuste.Value.Equals(shown)) return;
        shown = ValueAdjuste.Value;
        ValueDone.Value = shown.ToString("0.0", CultureInfo.InvariantCulture) + "%";
    }
}
