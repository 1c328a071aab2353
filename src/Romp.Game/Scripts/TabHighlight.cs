using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Marks the tab of the screen on show: its face wears <see cref="shown"/>, the others <see cref="plain"/>. It follows
/// the screens themselves, so a screen brought back by anything but its tab (the end of a selection) is marked too.
/// </summary>
public sealed class TabHighlight : Behaviour
{
    /// <summary>The tabs' faces, each beside the screen it shows.</summary>
    public Image[] faces = [];
    public SceneObject[] screens = [];
    public Color shown, plain;

    protected override void OnStep()
    {
        for (int i = 0; i < faces.Length && i < screens.Length; i++)
            if (faces[i].Exists()) faces[i].Color = screens[i].ActiveSelf ? shown : plain;
    }
}
