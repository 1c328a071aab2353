using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// One room of a tower: its power number and its enemies. A tap sends a fighting copy of the hero into it; the copy
/// fights the enemies with the fight AI until the room's time is up, and then the powers decide: with more power
/// than the room the hero wins, every enemy falls and the hero takes the room's power; otherwise (a tie too) the copy
/// falls and the level is lost. Enemy health is raised so the visible fight cannot end before that. A won room
/// empties and drops out of its tower; while the building settles the room is a falling body, else it is locked.
/// </summary>
public sealed class TowerRoomController : Behaviour
{
    /// <summary>Health the enemies get at the room's start, and at the tap against a weaker or a stronger hero.</summary>
    public const int StartBonus = 5000, WeakerHeroBonus = 5000, StrongerHeroBonus = 100;

    /// <summary>The finishing hit the powers hand out.</summary>
    public const float FinishingHit = 9999f;

    public const float AbilityDelay = 0.1f, EnemyTagDelay = 0.5f, ReturnDelay = 1f;

    /// <summary>The room's own children hidden once it is won.</summary>
    public const int HiddenChildA = 5, HiddenChildB = 6;

    public List<MachineGrain> enemyInRoom = new();

    /// <summary>Copied into the fight AI of the hero's copy and of the enemies.</summary>
    public int fightLayer;

    /// <summary>The room's power; 0 once won.</summary>
    public int roomPower;

    public RigidBody? rb;
    public TowerAttackGameManager? gameManager;
    public TowerManager? towerManager;
    public TowerLevel? towerLevel;
    public TextRenderer? powerText;

    /// <summary>The room's door: open until the hero's copy is in, then shut behind it.</summary>
    public Collider? plate;

    /// <summary>Where the hero's copy appears.</summary>
    public Transform? spawnPlayer;

    public bool isTriggerEnter;

    /// <summary>The ragdoll root piece of the hero's copy, taken when it enters.</summary>
    public SceneObject? playerHead;

    /// <summary>A room of pick-ups: it stays standing until the hero has been in it.</summary>
    public bool isRewardRoom;

    public float waitToGetResult = 3f;

    public MachineGrain? playerGrainClone;

    /// <summary>The top room of its tower.</summary>
    public bool isLastRoomInTower;

    protected override void OnStarted()
    {
        gameManager = TowerAttackGameManager.Find();
        towerManager = GetComponentInParent<TowerManager>();
        rb = GetComponent<RigidBody>();
        foreach (var enemy in enemyInRoom)
            if (enemy.Exists()) enemy.CheckTaker = true;
        StartRoutine(RaiseEnemyHealth());
        if (powerText.Exists()) powerText.Text = roomPower.ToString();
        if (plate.Exists()) plate.Enabled = false;
        Lock();
    }

    /// <summary>
    /// The enemies' start bonus, a frame after the room's start: the enemies start after their room, and their own
    /// health set-up would overwrite a bonus given before it.
    /// </summary>
    IEnumerator RaiseEnemyHealth()
    {
        yield return null;
        foreach (var enemy in enemyInRoom)
            if (enemy.Exists()) Ragdoll(enemy)?.BonusHP(StartBonus);
    }

    // ---- the tap ----

    protected override void OnPointerPress()
    {
        var game = gameManager;
        if (!game.Exists() || game.onBattle || game.isPopupAd || isTriggerEnter) return;
        if (!game.player.Exists() || !game.player.SceneObject.ActiveInHierarchy || Ragdoll(game.player) is not { isDead: false })
        {
            Runtime.Current!.Log.Info($"{SceneObject.Name}: no hero to send in");
            return;
        }
        var at = spawnPlayer.Exists() ? spawnPlayer.Position : Transform.Position;
        var copy = Instantiate(game.player.SceneObject, at, 0f);
        playerGrainClone = copy.GetComponent<MachineGrain>();
        if (playerGrainClone.Exists()) playerGrainClone.CheckTaker = true;
        game.player.SceneObject.SetActive(false);
        game.onBattle = true;
        if (enemyInRoom.Count > 0) StartRoutine(AddAbi());
        int bonus = game.currentPower < roomPower ? WeakerHeroBonus : StrongerHeroBonus;
        foreach (var enemy in enemyInRoom)
            if (enemy.Exists()) Ragdoll(enemy)?.BonusHP(bonus);
    }

    /// <summary>The copy opens its fight with its ability.</summary>
    public IEnumerator AddAbi()
    {
        yield return new WaitSeconds(AbilityDelay);
        if (!playerGrainClone.Exists() || LivingLayout.RagdollRoot(playerGrainClone.Transform) is not { } torso) yield break;
        var ability = torso.SceneObject.AddComponent<EnemyAbility>();
        ability.isUsingAbility = true;
        ability.tagHit = Tags.Enemy;
        if (torso.SceneObject.GetComponent<LivingCombatController>() is { } ai) ai.isUsingAnility = true;
    }

    // ---- the hero's entry ----

    protected override void OnTriggerBegin(Collider other)
    {
        if (isTriggerEnter || other.Transform.Parent?.Parent?.SceneObject.GetComponent<MachineGrain>() is null) return;
        var grain = other.GetComponentInParent<MachineGrain>();
        // Only the hero's own fighting copy enters; enemies and everything else are ignored.
        if (grain is not { isPlayer: true } || grain != playerGrainClone || grain.ListRigid.Count == 0) return;
        if (!playerHead.Exists()) playerHead = LivingLayout.RagdollRoot(grain.Transform)?.SceneObject;
        if (plate.Exists()) plate.Enabled = true;
        isTriggerEnter = true;

        BattleStart.HandSetup();
        Fight(grain);
        foreach (var enemy in enemyInRoom)
        {
            // A listed enemy that is gone or hidden sits this fight out; the result comes all the same.
            if (!enemy.Exists() || !enemy.SceneObject.ActiveInHierarchy || enemy.ListRigid.Count == 0) continue;
            enemy.CheckTaker = true;
            Fight(enemy);
            StartRoutine(Setup(enemy));
        }
        StartRoutine(CombatResult(waitToGetResult));
    }

    /// <summary>Starts the fight AI of <paramref name="living"/> on the room's fight layers.</summary>
    void Fight(MachineGrain living)
    {
        var head = living.ListRigid[0].SceneObject;
        var ai = head.GetComponent<LivingCombatController>() ?? head.AddComponent<LivingCombatController>();
        ai.isPlaying = true;
        head.GetComponent<IActiveItem>()?.AutoFire();
        if (head.GetComponent<ActiveLiving>() is { } living_) living_.isSlashing = false;
        ai.layerMask = fightLayer;
        ai.Setup();
    }

    /// <summary>Half a second on, every body of <paramref name="g"/> is tagged "Enemy".</summary>
    public IEnumerator Setup(MachineGrain g)
    {
        yield return new WaitSeconds(EnemyTagDelay);
        if (!g.Exists()) yield break;
        foreach (var body in g.ListRigid)
            if (body.Exists()) body.SceneObject.Tag = Tags.Enemy;
    }

    // ---- the result ----

    public IEnumerator CombatResult(float waitTime)
    {
        yield return new WaitSeconds(waitTime);
        var game = gameManager;
        if (!game.Exists()) yield break;
        var manager = SceneObject.FindObjectOfType<TowerManager>();
        if (TowerPower.HeroWins(game.currentPower, roomPower))
        {
            game.OnPowerChange(roomPower, false);
            foreach (var enemy in enemyInRoom)
                if (enemy.Exists() && LivingLayout.RagdollRoot(enemy.Transform)?.SceneObject.GetComponent<BodySegment>() is { } segment)
                    segment.Hit(enemy.Transform, enemy.Transform.Position2D, FinishingHit, true);
            if (playerHead.Exists()) playerHead.GetComponent<IActiveLiving>()?.CleanAnim();
            if (GetComponent<Collider>() is { } own) own.Enabled = false;
            roomPower = 0;
            if (powerText.Exists()) powerText.Text = "0";
            manager?.CheckCombat(false);
            StartRoutine(MoveBackPlayer());
        }
        else
        {
            Runtime.Current!.Log.Debug("Lose");
            if (playerHead.Exists() && playerHead.GetComponent<BodySegment>() is { } segment && game.player.Exists())
                segment.Hit(game.player.Transform, game.player.Transform.Position2D, FinishingHit, true);
            manager?.CheckCombat(true);
        }
    }

    /// <summary>A second after a win the hero is back, the won weapon drops and the room leaves the tower.</summary>
    public IEnumerator MoveBackPlayer()
    {
        yield return new WaitSeconds(ReturnDelay);
        var game = gameManager!;
        if (game.player.Exists()) game.player.SceneObject.SetActive(true);
        if (playerGrainClone.Exists()) playerGrainClone.SceneObject.SetActive(false);
        game.DropWeap();
        if (playerHead.Exists() && playerHead.GetComponent<LivingCombatController>() is { } ai) Destroy(ai);
        isRewardRoom = false;
        if (towerManager.Exists()) towerManager.EnterRoom(this);
        game.onBattle = false;
    }

    // ---- the building ----

    /// <summary>The room falls as a body, upright and in its column.</summary>
    public void Fall()
    {
        if (!rb.Exists()) return;
        rb.Kind = BodyKind.Dynamic;
        rb.GravityScale = 1f;
    }

    public void Lock()
    {
        if (!rb.Exists()) return;
        rb.GravityScale = 0f;
        rb.Kind = BodyKind.Static;
    }

    /// <summary>Empties the won room: it and its fallen enemies drop through everything out of the tower; an emptied tower lets the towers right of it slide.</summary>
    public void DisableRoom()
    {
        if (isRewardRoom) return;
        Fall();
        HideChild(HiddenChildA);
        HideChild(HiddenChildB);
        foreach (var enemy in enemyInRoom)
        {
            if (!enemy.Exists()) continue;
            foreach (var body in enemy.ListRigid)
            {
                if (!body.Exists()) continue;
                body.GravityScale = 1f;
                if (body.GetComponent<Collider>() is not { } collider) continue;
                collider.Enabled = false;
                if (body.SceneObject.Name is "HandF" or "HandB") collider.IsTrigger = true;
            }
        }
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).SceneObject.GetComponent<Collider>() is { } collider) collider.Enabled = false;
        if (towerLevel.Exists() && towerManager.Exists())
        {
            int tower = towerLevel.TowerOf(this);
            if (tower >= 0 && !towerManager.rooms.Any(r => r.Exists() && towerLevel.TowerOf(r) == tower)) towerLevel.MovingTower(tower);
        }
    }

    void HideChild(int index)
    {
        if (index < Transform.ChildCount) Transform.GetChild(index).SceneObject.SetActive(false);
    }

    static HeadRagdoll? Ragdoll(MachineGrain living) => LivingLayout.RagdollRoot(living.Transform)?.SceneObject.GetComponent<HeadRagdoll>();
}
