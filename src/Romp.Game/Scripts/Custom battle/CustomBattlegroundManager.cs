using Romp.Engine;

namespace Romp.Game;

/// <summary>The custom battle's state; while a live one is registered, a custom battle runs.</summary>
public sealed class CustomBattlegroundManager : Behaviour
{
    public static CustomBattlegroundManager? instance;

    static CustomBattlegroundManager() => StaticState.Register(() => instance = null);

    /// <summary>A newcomer beside a live instance removes that one and does not register itself.</summary>
    protected override void OnCreated()
    {
        if (instance.Exists()) Destroy(instance);
        else instance = this;
    }
}
