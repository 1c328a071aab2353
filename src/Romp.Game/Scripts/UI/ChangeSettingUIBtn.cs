using Romp.Engine;

namespace Romp.Game;

/// <summary>The settings panel's tab strip: the pressed tab shows <see cref="selectedBG"/>, the others <see cref="defaultBG"/>.</summary>
public sealed class ChangeSettingUIBtn : Behaviour
{
    public List<Button> listSetingBtn = new();
    public Sprite? defaultBG, selectedBG;

    public void ChangeBGButton(Button btn)
    {
        foreach (var tab in listSetingBtn) Show(tab, defaultBG);
        Show(btn, selectedBG);
    }

    static void Show(Button? button, Sprite? sprite)
    {
        if (button.Exists() && button.GetComponent<Image>() is { } image) image.Sprite = sprite;
    }
}
