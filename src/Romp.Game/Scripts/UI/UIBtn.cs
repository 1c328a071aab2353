using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// A group of level buttons: the chosen one shows <see cref="_targetSprite"/>, the others <see cref="_curentSprite"/>.
/// Its buttons choose level i of the store, or, without <see cref="addEvent"/>, reset the choice to level 0.
/// </summary>
public sealed class UIBtn : Behaviour
{
    public Sprite? _curentSprite;
    public Sprite? _targetSprite;
    public List<Button> _btn = new();
    public bool addEvent;

    /// <summary>The two level groups a reset returns to their first button.</summary>
    public UIBtn? sandbox, campaign;

    protected override void OnStarted()
    {
        for (int n = 0; n < _btn.Count; n++)
        {
            if (!_btn[n].Exists()) continue;
            int i = _btn.IndexOf(_btn[n]);
            _btn[n].OnClick.AddListener(() => SwapSprite(i));
            if (addEvent) _btn[n].OnClick.AddListener(() => SetLevel(i));
            else _btn[n].OnClick.AddListener(ResetValue);
        }
    }

    public void SwapSprite(int pos)
    {
        foreach (var button in _btn) Show(button, _curentSprite);
        if (pos >= 0 && pos < _btn.Count) Show(_btn[pos], _targetSprite);
    }

    public void SetLevel(int level)
    {
        if (CampaignLevelManager.Find("the level choice is not kept") is { } store) store.currentLevel = level;
    }

    public void ResetValue()
    {
        if (CampaignLevelManager.Find("the level choice is not kept") is { } store) store.currentLevel = 0;
        if (sandbox.Exists()) sandbox.SwapSprite(0);
        if (campaign.Exists()) campaign.SwapSprite(0);
    }

    static void Show(Button? button, Sprite? sprite)
    {
        if (button.Exists() && button.GetComponent<Image>() is { } image) image.Sprite = sprite;
    }
}
