using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Spawn button of things that come as one template: weapons, equipment, props. The copy is placed at the
/// button's own scale, so a button mirrored by the mirror toggle places a mirrored copy; in custom battle
/// the copy faces the other team's way on the right half.
/// </summary>
public sealed class SpawnDestructionObject : PlacementButton
{
    public enum Mode { Campaign = 0, Custom_battle = 1, Sandbox = 2 }

    /// <summary>The thing to place.</summary>
    public SceneObject? PerfabeInstante;

    /// <summary>True: the copy is created mirrored.</summary>
    public bool _side;

    public Mode gameMode;

    protected override bool IsCampaign => gameMode == Mode.Campaign;

    bool IsCustomBattle => gameMode == Mode.Custom_battle;

    /// <summary>-1 when the copy is created mirrored.</summary>
    float SideSign => _side ? -1f : 1f;

    /// <summary>
    /// A custom-battle button presses only while a battle runs; a release always ends a drag, so a battle that
    /// ended mid-drag leaves no ghost following the pointer.
    /// </summary>
    public override void PointedDown(bool CheckStop)
    {
        if (!CheckStop) Release();
        else if (!IsCustomBattle || CustomBattlegroundManager.IsRunning) Press();
    }

    void Press()
    {
        var game = GameManager.Instance;
        if (IsCampaign && cost > (game.Exists() ? game.gold : 0f)) return;
        if (PerfabeInstante is null) return;

        SceneObject? parent = PerfabeInstante.CompareTag(Tags.Player) ? SpawnManager.instance?.parentLiving
            : IsCustomBattle ? CustomBattlegroundManager.instance!.objects
            : SpawnManager.instance?.parentObj;
        var scale = Transform.LocalScale;
        StartGhost(PerfabeInstante, FingerWorldPoint(), parent.Exists() ? parent.Transform : null, scale with { X = scale.X * SideSign });
        if (IsCampaign && game.Exists()) game.gold -= cost;
    }

    void Release()
    {
        if (!ObjectSpawend.Exists() || !MoveCharacter) return;
        Drop();
    }

    protected override void Drag(Vector2 finger)
    {
        if (IsCustomBattle && CustomBattlegroundManager.IsRunning)
        {
            float facing = CopyX > CustomBattlegroundManager.instance!.SplitterX ? -1f : 1f;
            ObjectSpawend!.Transform.LocalScale = new Vector3(facing * SideSign, 1f, 1f);
        }
        MoveCopyTo(finger);
    }

    /// <summary>Colliders of the carried copy are switched off.</summary>
    protected override void SetCarried(bool carried)
    {
        foreach (var collider in ObjectSpawend!.GetComponentsInChildren<Collider>()) collider.Enabled = !carried;
    }
}
