using Romp.Engine;

namespace Romp.Game;

/// <summary>Per-scene battle state that the livings, items and spawners consult.</summary>
public sealed class GameManager : Behaviour
{
    public static GameManager? Instance;

    /// <summary>True in the campaign arena: nothing is selected, pieces are not dragged, corpses are removed.</summary>
    public bool isRomparena;

    static GameManager() => StaticState.Register(() => Instance = null);

    /// <summary>A newcomer beside a live instance removes that one and does not register itself.</summary>
    protected override void OnCreated()
    {
        if (Instance.Exists()) Destroy(Instance);
        else Instance = this;
    }
}
