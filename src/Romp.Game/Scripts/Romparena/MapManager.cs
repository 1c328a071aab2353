using Romp.Engine;

namespace Romp.Game;

/// <summary>Shows the current campaign level's map and map plate; the other levels' entries keep their scene state.</summary>
public sealed class MapManager : Behaviour
{
    public List<SceneObject> maps = new();
    public List<SceneObject> mapPlate = new();

    protected override void OnStarted()
    {
        int level = CampaignLevels.Current(maps.Count);
        if (level < maps.Count && maps[level].Exists())
        {
            maps[level].SetActive(true);
            maps[level].Tag = Tags.Bound;
        }
        if (level < mapPlate.Count && mapPlate[level].Exists()) mapPlate[level].SetActive(true);
    }
}
