using Romp.Engine;

namespace Romp.Game;

/// <summary>The menu's two panel flags; both map panels share <see cref="IsSelectMap"/>.</summary>
public sealed class BooleanHome : Behaviour
{
    public bool IsSettings;
    public bool IsSelectMap;
}
