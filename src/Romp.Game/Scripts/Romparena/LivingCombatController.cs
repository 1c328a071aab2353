using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// A living's fight AI, added at run time to its ragdoll root piece. Inert until a battle start calls
/// <see cref="Setup"/>; then, from a foe scan ten times a second, it walks the living while no foe is in reach,
/// stops and strikes when one is (a living holding a gun only stops: the battle fires its gun), lets a vehicle
/// its feet stand on drive, and opens with the ability once when its template asks for it.
/// </summary>
public sealed class LivingCombatController : Behaviour
{
    /// <summary>The scan radius before <see cref="Setup"/>.</summary>
    public const float InertRange = 0.5f;

    /// <summary>The scan radius of a living with empty hands.</summary>
    public const float BareHandsRange = 0.7f;

    public const float ScanSeconds = 0.1f;

    static readonly WaitSeconds scanWait = new(ScanSeconds);

    /// <summary>Radius of the foe scan in world units; a shooter unit writes its own range here.</summary>
    public float combatRange = InertRange;

    /// <summary>The living it drives: the <see cref="ActiveLiving"/> on the same object, looked up when first needed.</summary>
    public IActiveLiving? living;

    /// <summary>The layers the foe scan sees; the spawner or level copies its fight layer here.</summary>
    public int layerMask;

    /// <summary>The held item, found by <see cref="Setup"/>; may be empty.</summary>
    public IActiveItem? activeItem;

    /// <summary>The battle runs for this living.</summary>
    public bool isPlaying;

    /// <summary>The living's feet, taken from its ragdoll at start.</summary>
    public List<FootActive> foots = new();

    /// <summary>Cast the ability once before fighting.</summary>
    public bool isUsingAnility;

    /// <summary>The opening cast has happened.</summary>
    public bool isCastSkillDone;

    /// <summary>The last scan saw a foe.</summary>
    public bool enemyDetected;

    /// <summary>A shooter creature walks by its own drive: the fight only lets it go, it does not walk it.</summary>
    bool drivesItself;

    protected override void OnStarted()
    {
        if (GetComponent<HeadRagdoll>() is { } ragdoll)
        {
            ragdoll.livingcombatController = this;
            foots = ragdoll.footfetishes;
        }
        drivesItself = GetComponentInParent<ShooterUnit>() is not null;
        StartRoutine(Scan());
    }

    /// <summary>The living, looked up on first use, so a battle start or probe that comes before the living's own start still finds it.</summary>
    public IActiveLiving? Living
    {
        get
        {
            if (living is EngineObject o && !o.Exists()) living = null;
            return living ??= GetComponent<IActiveLiving>();
        }
    }

    /// <summary>Starts (or restarts) the fight: the opening cast, the held item and the scan radius.</summary>
    public void Setup()
    {
        if (GetComponent<EnemyAbility>() is { } ability) isUsingAnility = ability.isUsingAbility;
        try { activeItem = HeldItem(); }
        catch (Exception e) { Runtime.Current?.Log.Warn($"{this}: no held item ({e.Message})"); }
        isPlaying = true;
        try { combatRange = RangeRule(); }
        catch (Exception e) { Runtime.Current?.Log.Warn($"{this}: range kept at {combatRange} ({e.Message})"); }
    }

    public void Pause() => isPlaying = false;

    /// <summary>Switches every vehicle the feet remember on or off.</summary>
    public bool VehicleActivation(bool state)
    {
        foreach (var foot in foots)
            if (foot.Exists() && foot.remember.Exists()) foot.remember.isActivate = state;
        return true;
    }

    /// <summary>The living stands on a vehicle: it has feet and every one of them stands on one.</summary>
    public bool OnVehicle
    {
        get
        {
            if (foots.Count == 0) return false;
            foreach (var foot in foots)
                if (!foot.Exists() || !foot.standOnVehicle) return false;
            return true;
        }
    }

    protected override void OnStep()
    {
        if (isUsingAnility)
        {
            // The opening cast happens once in the controller's life; asking again later only clears the ask.
            isUsingAnility = false;
            if (!isCastSkillDone && isPlaying)
            {
                Living?.CastAbility();
                isCastSkillDone = true;
                return;
            }
        }
        bool onVehicle = OnVehicle;
        var fighter = Living;
        if (!isPlaying)
        {
            if (fighter is null) return;
            fighter.Stop();
            VehicleActivation(false);
            return;
        }
        if (fighter is null) return;
        if (enemyDetected)
        {
            if (onVehicle) VehicleActivation(false);
            fighter.Stop();
            if (!HoldsRangedItem) fighter.Slash();
        }
        else if (onVehicle)
        {
            fighter.Stop();
            VehicleActivation(true);
        }
        else
        {
            if (!drivesItself) fighter.Walk();
            VehicleActivation(false);
        }
    }

    bool HoldsRangedItem => activeItem is EngineObject o && o.Exists() && activeItem.GetItemType() == ItemType.Range;

    /// <summary>The first item under the torso's second child: the front arm and what its hand holds.</summary>
    IActiveItem? HeldItem()
    {
        var arm = Transform.GetChild(LivingLayout.Torso.FrontArm);
        return arm.SceneObject.GetComponentInChildren<ActiveItem>();
    }

    float RangeRule()
    {
        if (activeItem is not EngineObject o || !o.Exists()) return BareHandsRange;
        if (activeItem.GetItemType() == ItemType.Range) Living?.Aim();
        return activeItem.CombatRange();
    }

    /// <summary>Ten times a second of game time, whether or not the battle plays: is a collider of another tag in reach?</summary>
    IEnumerator Scan()
    {
        while (true)
        {
            yield return scanWait;
            enemyDetected = Foes.Within(Transform.Position2D, combatRange, layerMask, SceneObject.Tag);
        }
    }
}
