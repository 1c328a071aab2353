using Romp.Engine;

namespace Romp.Game;

/// <summary>The lock over a hero's button: "Level N" until tower level N (counted from 1) is unlocked, the button kept from reacting meanwhile.</summary>
public sealed class TACharacterLock : Behaviour
{
    public int levelToUnlock;
    public Text? text;

    protected override void OnStarted()
    {
        if (text.Exists()) text.Value = "Level " + levelToUnlock;
        if (Unlocked())
        {
            Runtime.Current!.Log.Debug("?");
            SceneObject.SetActive(false);
        }
        else if (GetComponentInParent<Button>() is { } button) button.Interactable = false;
    }

    /// <summary>The level's flag in the store; a level the store does not hold counts as locked.</summary>
    bool Unlocked()
    {
        var flags = CampaignLevelManager.instance.Exists() ? CampaignLevelManager.instance.levelTAList : null;
        int index = levelToUnlock - 1;
        if (flags is not null && index >= 0 && index < flags.Count) return flags[index];
        Runtime.Current!.Log.Warn($"hero lock: tower level {levelToUnlock} is not in the store, the hero stays locked");
        return false;
    }
}
