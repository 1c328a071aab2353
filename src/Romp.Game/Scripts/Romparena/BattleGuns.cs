using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The guns a battle fires on their own each frame. Each gun fires under its own guard, so a failing gun skips
/// only its own shot, and guns destroyed meanwhile are dropped from the list instead of stopping the rest.
/// </summary>
public sealed class BattleGuns
{
    public readonly List<Gun> guns = new();
    readonly List<Gun> found = new();

    /// <summary>The rule of the last gathering, asked again before each shot.</summary>
    Func<Gun, bool>? rule;

    /// <summary>
    /// Every active gun of the scene that <paramref name="fires"/> lets fire on its own. The list is gathered now
    /// and then, but the rule holds shot by shot: a gun taken out of its hand meanwhile stops at once.
    /// </summary>
    public void Collect(Func<Gun, bool> fires)
    {
        rule = fires;
        guns.Clear();
        SceneObject.FindObjectsOfType(found);
        foreach (var gun in found)
            if (fires(gun)) guns.Add(gun);
        found.Clear();
    }

    public void FireAll()
    {
        for (int i = guns.Count - 1; i >= 0; i--)
        {
            var gun = guns[i];
            if (!gun.Exists())
            {
                guns.RemoveAt(i);
                continue;
            }
            try
            {
                if (rule is null || rule(gun)) gun.Active();
            }
            catch (Exception e) { Runtime.Current?.Log.Warn($"{gun}: shot skipped ({e.Message})"); }
        }
    }
}
