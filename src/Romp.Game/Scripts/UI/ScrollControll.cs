using Romp.Engine;

namespace Romp.Game;

/// <summary>Puts a scroll bar at a preset position whenever this component is enabled (a list that opens at its top).</summary>
public sealed class ScrollControll : Behaviour
{
    public float value;
    public Scrollbar? scroll;

    protected override void OnEnabled()
    {
        if (scroll.Exists()) scroll.Value = value;
    }
}
