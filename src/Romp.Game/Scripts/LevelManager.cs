using Romp.Engine;

namespace Romp.Game;

/// <summary>At creation, activates every level layout whose name is the stored "Map"; the others stay as the scene has them.</summary>
public sealed class LevelManager : Behaviour
{
    public List<SceneObject> ListLevels = new();

    protected override void OnCreated()
    {
        var map = Runtime.Current!.Settings.GetString(Settings.MapKey, "");
        foreach (var level in ListLevels)
            if (level.Exists() && level.Name == map) level.SetActive(true);
    }
}
