using Romp.Engine;

namespace Romp.Game;

/// <summary>Builds the tower level being played: a copy of its template under <see cref="TAManager"/>.</summary>
public sealed class TowerLevelManager : Behaviour
{
    /// <summary>The tower level template of each level index.</summary>
    public List<SceneObject> levels = new();

    /// <summary>The level copy is made under this object, placed by the template's own local position.</summary>
    public SceneObject? TAManager;

    protected override void OnStarted()
    {
        int level = CurrentLevel(levels.Count, "the tower level");
        if (level >= levels.Count || !levels[level].Exists()) return;
        var template = levels[level];
        var copy = Instantiate(template, TAManager.Exists() ? TAManager.Transform : null);
        copy.Transform.LocalPosition = template.Transform.LocalPosition;
    }

    /// <summary>
    /// The tower level to play among <paramref name="count"/>: the store's level, or 0 without a store. The index is
    /// shared with the campaign's level buttons, so one outside the list plays level 0, with a log line naming
    /// <paramref name="what"/>.
    /// </summary>
    public static int CurrentLevel(int count, string what)
    {
        var store = CampaignLevelManager.instance;
        if (!store.Exists()) return 0;
        int level = store.currentLevel;
        if (level >= 0 && level < count) return level;
        Runtime.Current!.Log.Warn($"tower level {level} is not one of the {count} levels: {what} is level 0's");
        return 0;
    }
}
