using Romp.Engine;

namespace Romp.Game;

/// <summary>The custom battle's state; while a live one is registered, a custom battle runs.</summary>
public sealed class CustomBattlegroundManager : Behaviour
{
    public static CustomBattlegroundManager? instance;

    /// <summary>Parent of the left team's livings.</summary>
    public SceneObject? leftTeam;

    /// <summary>Parent of the right team's livings.</summary>
    public SceneObject? rightTeam;

    /// <summary>Parent of the other things placed during the battle.</summary>
    public SceneObject? objects;

    /// <summary>The splitter: its world x divides the left half from the right half.</summary>
    public Transform? teamSpliter;

    static CustomBattlegroundManager() => StaticState.Register(() => instance = null);

    /// <summary>Whether a custom battle runs: a live manager is registered.</summary>
    public static bool IsRunning => instance.Exists();

    /// <summary>World x of the splitter; 0 without one.</summary>
    public float SplitterX => teamSpliter.Exists() ? teamSpliter.Position.X : 0f;

    /// <summary>A newcomer beside a live instance removes that one and does not register itself.</summary>
    protected override void OnCreated()
    {
        if (instance.Exists()) Destroy(instance);
        else instance = this;
    }
}
