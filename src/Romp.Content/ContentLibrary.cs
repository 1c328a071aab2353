using System.Runtime.CompilerServices;
using Romp.Engine;

namespace Romp.Content;

/// <summary>The object templates of one runtime, each built on first use. Painted sprites are shared by all runtimes.</summary>
internal sealed class ContentLibrary
{
    static readonly ConditionalWeakTable<Runtime, ContentLibrary> byRuntime = new();

    readonly Lazy<BloodEffects> blood = new(() => new BloodEffects());
    readonly Lazy<WeaponEffects> weapons = new(() => new WeaponEffects());
    readonly Dictionary<(object kind, bool facingLeft), SceneObject> livings = new();
    readonly Lazy<SceneObject> vehicleBlast = new(() => WeaponEffects.BuildBlast(VehicleBlastName, 1.4f));
    readonly Lazy<SceneObject> mineBlast = new(() => WeaponEffects.BuildBlast("MineBlast", 0.45f));
    readonly Lazy<Shots> shots;

    readonly Lazy<Arms> arms;
    readonly Lazy<Gear> gear = new(() => new Gear());
    readonly Lazy<DestructionKit> destruction = new(() => new DestructionKit());

    ContentLibrary()
    {
        shots = new(() => new Shots(this));
        arms = new(() => new Arms(Weapons));
    }

    /// <summary>The pool key of the explosion of dying vehicles and tanks.</summary>
    public const string VehicleBlastName = "VehicleBlast";
    HeroEffects? heroEffects;
    readonly Dictionary<int, SceneObject> campaignGroups = new();
    readonly Dictionary<int, SceneObject> towerLevels = new();

    public static ContentLibrary Of(Runtime rt) => byRuntime.GetValue(rt, _ => new ContentLibrary());

    public BloodEffects Blood => blood.Value;

    public WeaponEffects Weapons => weapons.Value;
    public HeroEffects HeroEffects => heroEffects ??= new HeroEffects(Weapons);

    /// <summary>The explosion of dying vehicles and tanks, a larger shell blast.</summary>
    public SceneObject VehicleBlast => vehicleBlast.Value;

    /// <summary>The blast of a tower mine, a small shell blast.</summary>
    public SceneObject MineBlast => mineBlast.Value;

    /// <summary>The shells, cannonballs and spit of the shooter units.</summary>
    public Shots Shots => shots.Value;

    /// <summary>The hand-held weapons: guns, blades, the syringe and bombs.</summary>
    public Arms Arms => arms.Value;

    /// <summary>What livings wear: body armour, clothing and headgear.</summary>
    public Gear Gear => gear.Value;

    /// <summary>The destruction mode's props, strikes and maps.</summary>
    public DestructionKit Destruction => destruction.Value;

    /// <summary>The template of a kind of human, facing right or left.</summary>
    public SceneObject Human(HumanKind kind, bool facingLeft) => Template(kind, facingLeft, () => HumanTemplate.Build(kind, facingLeft, Blood));

    /// <summary>The template of a kind of machine, facing right or left.</summary>
    public SceneObject Machine(MachineKind kind, bool facingLeft) => Template(kind, facingLeft, () => MachineTemplate.Build(kind, facingLeft, this));

    /// <summary>The template of a kind of creature, facing right or left.</summary>
    public SceneObject Creature(CreatureKind kind, bool facingLeft) => Template(kind, facingLeft, () => CreatureTemplate.Build(kind, facingLeft, this));

    SceneObject Template(object kind, bool facingLeft, Func<SceneObject> build)
    {
        if (!livings.TryGetValue((kind, facingLeft), out var template)) livings[(kind, facingLeft)] = template = build();
        return template;
    }

    /// <summary>The template of a hero, facing right or left.</summary>
    public SceneObject Hero(Hero hero, bool facingLeft) => Template(hero, facingLeft, () => HeroTemplate.Build(hero, facingLeft, this));

    /// <summary>The enemy group of campaign level <paramref name="level"/>.</summary>
    public SceneObject CampaignGroup(int level)
    {
        if (!campaignGroups.TryGetValue(level, out var group)) campaignGroups[level] = group = CampaignTable.Group(this, level);
        return group;
    }

    /// <summary>The template of tower level <paramref name="level"/>.</summary>
    public SceneObject TowerLevel(int level)
    {
        if (!towerLevels.TryGetValue(level, out var template)) towerLevels[level] = template = TowerTable.Build(this, level);
        return template;
    }
}
