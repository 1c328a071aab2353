using Romp.Engine;

namespace Romp.Game;

/// <summary>Which campaign level the arena plays.</summary>
public static class CampaignLevels
{
    /// <summary>
    /// The level being played, as an index into lists of <paramref name="count"/> entries. Without a store, or
    /// with an index outside the lists, the arena says so in the log and plays level 0.
    /// </summary>
    public static int Current(int count)
    {
        int level = CampaignLevelManager.Find("playing level 0")?.currentLevel ?? 0;
        if (level >= 0 && level < count) return level;
        Runtime.Current!.Log.Warn($"campaign level {level} is not among the {count} levels; playing level 0");
        return 0;
    }
}
