using Romp.Engine;

namespace Romp.Game;

/// <summary>The menu background's animator and the images recoloured together when the settings panel comes and goes.</summary>
public sealed class SetSettingsManagement : Behaviour
{
    public Animator? Background;
    public Image[] ListImages = [];

    /// <summary>Every image of <see cref="ListImages"/> takes <paramref name="SetColor"/>; <paramref name="LighOn"/> changes nothing.</summary>
    public void SetColor(bool LighOn, Color SetColor)
    {
        foreach (var image in ListImages)
            if (image.Exists()) image.Color = SetColor;
    }
}
