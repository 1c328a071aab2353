using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Puts the chosen destruction map into the scene when it is created (the scene state is made before it) and
/// hands the map's bounds to the scene state. Without a map manager the placeholder map is loaded; an index
/// beyond the list loads the first map.
/// </summary>
public sealed class DestructionMapLoader : Behaviour
{
    public List<SceneObject> maps = new();
    public SceneObject? placeHolderMap;

    protected override void OnCreated()
    {
        if (Choose() is not { } template) return;
        var map = Instantiate(template, template.Transform.Position, template.Transform.Rotation);
        if (!DestructionGameManager.instance.Exists())
        {
            Runtime.Current?.Log.Warn($"{this}: no destruction game manager; the camera has no bounds");
            return;
        }
        DestructionGameManager.instance.cameraBound = map.GetComponent<DestructionMap>()?.bounds;
    }

    SceneObject? Choose()
    {
        var log = Runtime.Current?.Log;
        if (!DestructionMapManager.instance.Exists()) return placeHolderMap;
        int index = DestructionMapManager.instance.mapIndex;
        if (index >= 0 && index < maps.Count) return maps[index];
        log?.Warn($"{this}: no destruction map {index} among {maps.Count}; the first is loaded");
        return maps.Count > 0 ? maps[0] : placeHolderMap;
    }
}
