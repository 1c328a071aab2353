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

    protected override PlayMode ButtonMode => ModeMap.Of(gameMode);

    /// <summary>A drop belongs to the custom battle's things and faces the team of its half.</summary>
    bool IsCustomBattle => Rules.DropsJoinHalf;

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
        if (Rules.Budget && cost > (game.Exists() ? game.gold : 0f)) return;
        if (PerfabeInstante is null) return;

        SceneObject? parent = PerfabeInstante.CompareTag(Tags.Player) ? SpawnManager.instance?.parentLiving
            : IsCustomBattle ? CustomBattlegroundManager.instance!.objects
            : SpawnManager.instance?.parentObj;
        var scale = Transform.LocalScale;
        StartGhost(PerfabeInstante, FingerWorldPoint(), parent.Exists() ? parent.Transform : null, scale with { X = scale.X * SideSign });
        if (Rules.Budget && game.Exists()) game.gold -= cost;
    }

    /// <summary>
    /// The drop: melee weapons and equipment count as dropped, equipment's bodies fall, and a weapon placed in
    /// the free sandbox fights every side once it is in a hand.
    /// </summary>
    void Release()
    {
        if (!ObjectSpawend.Exists() || !MoveCharacter) return;
        Drop();
        var copy = ObjectSpawend;
        if (copy.CompareTag(Tags.MeleeWeapon))
        {
            if (copy.GetComponentInChildren<Sword>(includeInactive: true) is { } sword) sword.isDrop = CheckDrop.trueDrop;
            if (copy.GetComponent<Syring>() is { } syringe) syringe.isDrop = CheckDrop.trueDrop;
        }
        if (copy.GetComponent<HeadEquip>() is { } head)
        {
            head.isDrop = CheckDrop.trueDrop;
            MakeDynamic(copy);
        }
        if (Rules.WeaponsFightEverySide && copy.GetComponentInChildren<EquipWeapon>(includeInactive: true) is { } grip) grip.isSandbox = true;
        if (copy.GetComponent<BodyEquip>() is { } body)
        {
            body.isDrop = CheckDrop.trueDrop;
            MakeDynamic(copy);
        }
    }

    static void MakeDynamic(SceneObject copy)
    {
        foreach (var body in copy.GetComponentsInChildren<RigidBody>(includeInactive: true)) body.Kind = BodyKind.Dynamic;
    }

    /// <summary>
    /// In custom battle a copy faces the team of the half it is over; equipment never turns, since the living
    /// that wears it does. The copy is held at rest, so it drops from rest.
    /// </summary>
    protected override void Drag(Vector2 finger)
    {
        var copy = ObjectSpawend!;
        if (IsCustomBattle && CustomBattlegroundManager.IsRunning)
        {
            bool equipment = copy.GetComponent<BodyEquip>() is not null || copy.GetComponent<HeadEquip>() is not null;
            float facing = equipment ? 1f : CopyX > CustomBattlegroundManager.instance!.SplitterX ? -SideSign : SideSign;
            copy.Transform.LocalScale = new Vector3(facing, 1f, 1f);
        }
        MoveCopyTo(finger);
        foreach (var body in copy.GetComponentsInChildren<RigidBody>())
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
    }

    /// <summary>Colliders of the carried copy are switched off.</summary>
    protected override void SetCarried(bool carried)
    {
        foreach (var collider in ObjectSpawend!.GetComponentsInChildren<Collider>()) collider.Enabled = !carried;
    }
}
