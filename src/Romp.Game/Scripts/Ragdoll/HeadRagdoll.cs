using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Root of a living's ragdoll, on its ragdoll root piece: health and armour, the pieces and their balance,
/// the once-a-second stand-up check, the invulnerability window after one-time hits, and the death road.
/// </summary>
public sealed class HeadRagdoll : Behaviour
{
    const float InvulnerableSeconds = 0.5f;
    const float CorpseSeconds = 2f;
    const float StandUpInterval = 1f;

    /// <summary>Pieces moving faster than this (units per second) keep the living from standing up.</summary>
    const float CalmSpeed = 1f;

    /// <summary>Raised once, when the living dies.</summary>
    public event EventHandler? OnDie;

    public CharacterScriptableObject? characterData;

    /// <summary>Full health; the cap of <see cref="Regen"/>.</summary>
    public float healthPoint;
    public float currentHealth;

    /// <summary>Absorbs damage first; after it breaks it keeps its zero or negative remainder.</summary>
    public float armorPoint;

    /// <summary>Countdown to the next stand-up check.</summary>
    public float timer;

    public BodySegment? thisSegment;
    public List<BodySegment> segmentList = new();
    public List<Balance> balanceObject = new();

    /// <summary>The ragdoll root piece's own balance: turned too far off upright, the living falls.</summary>
    [NonSerialized] Balance? thisBalance;

    /// <summary>Rises in a row that ended down again; each doubles the wait before the next, up to four intervals.</summary>
    [NonSerialized] int failedRises;
    const int MaxRiseBackOff = 2;

    /// <summary>The number of pieces at start.</summary>
    public float segmentCount;

    public List<HingeJoint> ListJoint = new();

    /// <summary>Dead, or torn below half its pieces; never cleared.</summary>
    public bool isDead;

    /// <summary>The living's fight AI, once it has started; shooter units read it.</summary>
    public LivingCombatController? livingcombatController;

    public List<FootActive> footfetishes = new();

    /// <summary>The invulnerability window is open: damage is ignored.</summary>
    public bool damageProcessing;
    [NonSerialized] Countdown? invulnerability;

    protected override void OnCreated() => ListJoint = GetComponentsInChildren<HingeJoint>();

    protected override void OnStarted()
    {
        if (characterData is not null)
        {
            healthPoint = currentHealth = characterData.healthPoint;
            armorPoint = characterData.armorPoint;
        }
        else
        {
            Runtime.Current?.Log.Warn($"{this}: no character data; health and armour stay as the template set them.");
            currentHealth = healthPoint;
        }
        thisSegment = GetComponent<BodySegment>();
        segmentList = GetComponentsInChildren<BodySegment>();
        segmentCount = segmentList.Count;
        balanceObject = GetComponentsInChildren<Balance>();
        thisBalance = GetComponent<Balance>();
        SceneObject.AddComponent<ActiveLiving>();
    }

    protected override void OnPhysicsStep()
    {
        if (!isDead && thisBalance.Exists() && thisBalance.KnockedOff) Fall();
        timer -= Runtime.Current!.Time.FixedDeltaTime;
        if (timer > 0f) return;
        timer = StandUpInterval;
        StandUp();
    }

    /// <summary>A window cut short by deactivation would otherwise leave the living invulnerable for good.</summary>
    protected override void OnDisabled() => damageProcessing = false;

    /// <summary>Armour absorbs first; a one-time hit opens a short window in which all damage is ignored.</summary>
    public void Damage(float recive, bool isDamageOnetime)
    {
        if (!damageProcessing)
        {
            if (armorPoint > 0f)
            {
                armorPoint -= recive;
                if (armorPoint <= 0f)
                {
                    currentHealth += armorPoint;
                    BreakArmor();
                }
            }
            else currentHealth -= recive;

            if (isDamageOnetime && IsLive)
            {
                damageProcessing = true;
                (invulnerability ??= new Countdown(this, () => damageProcessing = false)).Start(InvulnerableSeconds);
            }
        }
        if (currentHealth <= 0f && !isDead) Die();
    }

    /// <summary>Heals up to full health; health above it (from bonuses) is kept, not cut back to the cap.</summary>
    public void Regen(float recive)
    {
        if (isDead || currentHealth >= healthPoint) return;
        currentHealth = Math.Min(currentHealth + recive, healthPoint);
    }

    public void SetArmorPoint(float armor) => armorPoint += armor;

    public float GetArmorPoint() => armorPoint;

    /// <summary>Raises health without a cap, also when dead.</summary>
    public void BonusHP(int bonusHP) => currentHealth += bonusHP;

    /// <summary>Takes a torn piece out of the living; below half its pieces the living dies.</summary>
    public void RemoveSegment(BodySegment segement)
    {
        segmentList.Remove(segement);
        if (segmentCount * 0.5f > segmentList.Count && !isDead) Die();
    }

    public void RemoveBalance(Balance balance) => balanceObject.Remove(balance);

    /// <summary>
    /// Knocked off its feet: the living goes limp and falls, and the stand-up check waits a whole interval, so
    /// it is down before it may get up again.
    /// </summary>
    void Fall()
    {
        // A living that could not get up waits longer each time, so a heap it lies in comes to rest.
        failedRises = thisBalance!.Stood ? 0 : Math.Min(failedRises + 1, MaxRiseBackOff);
        foreach (var balance in balanceObject)
            if (balance.Exists()) balance.canBalance = false;
        timer = StandUpInterval * (1 << failedRises);
    }

    /// <summary>Gives balance back once every piece is calm.</summary>
    public void StandUp()
    {
        if (isDead) return;
        foreach (var segment in segmentList)
            if (segment.Exists() && segment.rigidbody2D.Exists() && segment.rigidbody2D.Velocity.Length() > CalmSpeed)
                return;
        foreach (var balance in balanceObject)
            if (balance.Exists()) balance.GiveBack();
    }

    void Die()
    {
        SendDeathNotice();
        OnDie?.Invoke(this, EventArgs.Empty);
        isDead = true;
    }

    /// <summary>
    /// Goes limp; where a selection holder exists, also deselects, starts the corpse removal, tells the
    /// listeners of deaths (a mode's counters) and stops the animations, in that order.
    /// </summary>
    void SendDeathNotice()
    {
        isDead = true;
        foreach (var balance in balanceObject)
            if (balance.Exists()) balance.canBalance = false;
        currentHealth = 0f;

        var controller = ActiveItemController.Instance;
        if (!controller.Exists()) return;
        controller.DisableCurrentItem();
        StartRoutine(RemoveCorpse());
        DeathNotices.Living(this);
        GetComponent<IActiveLiving>()?.CleanAnim();
    }

    void BreakArmor()
    {
        foreach (var part in GetComponentsInChildren<ArmorPart>(includeInactive: true))
            Destroy(part.SceneObject);
    }

    /// <summary>Where the mode removes corpses (the battles), the corpse goes after a while; in the sandbox it stays.</summary>
    IEnumerator RemoveCorpse()
    {
        yield return new WaitSeconds(CorpseSeconds);
        StopAllRoutines();
        if (SceneMode.Rules.CorpsesRemoved) Destroy(SceneObject);
    }
}
