using Romp.Engine;

namespace Romp.Game;

/// <summary>The hero picker: shows one hero of <see cref="characters"/> at a time, remembers the choice for the run, and makes the shown one the fighting hero.</summary>
public sealed class TACharacterManager : Behaviour
{
    /// <summary>The heroes standing in the scene, each with its <see cref="MachineGrain"/>.</summary>
    public List<SceneObject> characters = new();

    public int currentCharacterIndex = 1;

    protected override void OnStarted()
    {
        int chosen = CampaignLevelManager.instance.Exists() ? CampaignLevelManager.instance.TAPlayer : currentCharacterIndex;
        if (chosen < 0 || chosen >= characters.Count)
        {
            Runtime.Current!.Log.Warn($"tower hero {chosen} is not one of the {characters.Count} heroes: hero 0 is shown");
            chosen = 0;
        }
        currentCharacterIndex = chosen;
        for (int i = 0; i < characters.Count; i++)
            if (i != currentCharacterIndex) Show(i, false);
    }

    public void SwapCharacter(int index)
    {
        if (index < 0 || index >= characters.Count) return;
        Show(currentCharacterIndex, false);
        Show(index, true);
        currentCharacterIndex = index;
        if (CampaignLevelManager.instance.Exists()) CampaignLevelManager.instance.TAPlayer = index;
    }

    public void SelectCharacter()
    {
        if (currentCharacterIndex >= characters.Count || characters[currentCharacterIndex].GetComponent<MachineGrain>() is not { } hero) return;
        TowerAttackGameManager.Find()?.StartGame(hero);
    }

    void Show(int index, bool shown)
    {
        if (index >= 0 && index < characters.Count && characters[index].Exists()) characters[index].SetActive(shown);
    }
}
