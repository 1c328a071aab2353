/*
 * Gives each button two click listeners at start: one repaints the row, the other stores the
 * button's index in DestructionMapManager, where DestructionMapLoader reads it to pick the map.
 */
using Romp.Engine;

namespace Romp.Game;

/// <summary>The destruction map buttons: button i chooses map i and shows <see cref="_targetSprite"/>, the others <see cref="_curentSprite"/>.</summary>
public sealed class DestructionUIBtn : Behaviour
{
    public Sprite? _curentSprite;
    public Sprite? _targetSprite;
    public List<Button> _btn = new();

    protected override void OnStarted()
    {
        foreach (var button in _btn)
        {
            if (!button.Exists()) continue;
            // The index is looked up at the click, so it follows the list's order at that moment.
            button.OnClick.AddListener(() => SwapSprite(_btn.IndexOf(button)));
            button.OnClick.AddListener(() =>
            {
                if (DestructionMapManager.instance.Exists()) DestructionMapManager.instance.mapIndex = _btn.IndexOf(button);
                else Runtime.Current?.Log.Warn("no destruction map manager: the map choice is not kept");
            });
        }
    }

    public void SwapSprite(int pos)
    {
        // Resetting the whole row first clears the previous choice; a position outside the list,
        // such as -1, then highlights nothing.
        foreach (var button in _btn) Show(button, _curentSprite);
        if (pos >= 0 && pos < _btn.Count) Show(_btn[pos], _targetSprite);
    }

    static void Show(Button? button, Sprite? sprite)
    {
        if (button.Exists() && button.GetComponent<Image>() is { } image) image.Sprite = sprite;
    }
}
