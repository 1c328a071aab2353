using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>
/// Fighters in miniature for the fight AI: each is a ragdoll root piece alone, a small kinematic box on the body
/// layer with a team tag, a living that writes down the commands it takes, and the fight AI. A fighter can hold
/// an item in its front arm (the torso's second child).
/// </summary>
sealed class FightYard : IDisposable
{
    public const int BodyMask = 1 << GameLayers.Body;

    public readonly GameWorld World = GameWorld.Fixture(_ => SceneBuilding.MainCamera(new Vector3(0f, 0f, -10f), 10f));

    public FightYard() => World.Step();

    /// <summary>A fighter of <paramref name="tag"/> at <paramref name="x"/>; with <paramref name="holding"/> it holds an item of that kind.</summary>
    public (LivingCombatController ai, CommandLog living) Fighter(float x, string tag, ItemType? holding = null, float itemRange = 4f)
    {
        var torso = new SceneObject("Torso") { Tag = tag, Layer = GameLayers.Body };
        torso.Transform.Position = new Vector3(x, 1f, 0f);
        torso.AddComponent<BoxCollider>().Size = new Vector2(0.3f, 0.6f);
        torso.AddComponent<RigidBody>().Kind = BodyKind.Kinematic;
        var living = torso.AddComponent<CommandLog>();
        torso.Child("Hip");
        var arm = torso.Child("ArmF");
        if (holding is { } kind)
        {
            var item = arm.Child("Item").AddComponent<HeldItem>();
            (item.kind, item.combatRange) = (kind, itemRange);
        }
        var ai = torso.AddComponent<LivingCombatController>();
        ai.layerMask = BodyMask;
        return (ai, living);
    }

    public void Dispose() => World.Dispose();
}

/// <summary>A living that writes down every command it takes.</summary>
sealed class CommandLog : ActiveItem, IActiveLiving
{
    public readonly List<string> Calls = new();

    public string? Last => Calls.Count == 0 ? null : Calls[^1];

    public int Count(string call) => Calls.Count(c => c == call);

    public void Walk() => Calls.Add("Walk");
    public void Sit() => Calls.Add("Sit");
    public void CleanAnim() => Calls.Add("CleanAnim");
    public void Stop() => Calls.Add("Stop");
    public void Aim() => Calls.Add("Aim");
    public void Slash() => Calls.Add("Slash");
    public void CastAbility() => Calls.Add("CastAbility");
}

/// <summary>A held item of a chosen kind and reach.</summary>
sealed class HeldItem : ActiveItem
{
    public ItemType kind;

    public override ItemType GetItemType() => kind;
}
