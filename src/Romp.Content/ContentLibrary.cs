using System.Runtime.CompilerServices;
using Romp.Engine;

namespace Romp.Content;

/// <summary>The object templates of one runtime, each built on first use. Painted sprites are shared by all runtimes.</summary>
internal sealed class ContentLibrary
{
    static readonly ConditionalWeakTable<Runtime, ContentLibrary> byRuntime = new();

    readonly Lazy<BloodEffects> blood = new(() => new BloodEffects());
    readonly Lazy<WeaponEffects> weapons = new(() => new WeaponEffects());
    readonly Dictionary<(HumanKind kind, bool facingLeft), SceneObject> humans = new();
    readonly Dictionary<(MachineKind kind, bool facingLeft), SceneObject> machines = new();
    readonly Lazy<SceneObject> vehicleBlast = new(BlastEffects.BuildVehicleBlast);

    public static ContentLibrary Of(Runtime rt) => byRuntime.GetValue(rt, _ => new ContentLibrary());

    public BloodEffects Blood => blood.Value;

    public WeaponEffects Weapons => weapons.Value;

    /// <summary>The pooled explosion of dying vehicles and tanks.</summary>
    public SceneObject VehicleBlast => vehicleBlast.Value;

    /// <summary>The template of a kind of human, facing right or left.</summary>
    public SceneObject Human(HumanKind kind, bool facingLeft)
    {
        if (!humans.TryGetValue((kind, facingLeft), out var template))
            humans[(kind, facingLeft)] = template = HumanTemplate.Build(kind, facingLeft, Blood);
        return template;
    }

    /// <summary>The template of a kind of machine, facing right or left.</summary>
    public SceneObject Machine(MachineKind kind, bool facingLeft)
    {
        if (!machines.TryGetValue((kind, facingLeft), out var template))
            machines[(kind, facingLeft)] = template = MachineTemplate.Build(kind, facingLeft, this);
        return template;
    }
}
