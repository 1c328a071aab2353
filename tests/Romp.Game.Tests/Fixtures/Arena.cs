using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>
/// A battle scene of the game: the campaign arena on a chosen level, or custom battle. Fighters are placed
/// the way a drop from a spawn button leaves them: under the side's parent, released into play, with the fight
/// AI on the ragdoll root piece, tagged for their side; the finger is not needed.
/// </summary>
sealed class Arena : IDisposable
{
    public readonly GameWorld World;

    Arena(GameWorld world) => World = world;

    /// <summary>The campaign arena on <paramref name="level"/>, one frame after its start.</summary>
    public static Arena Campaign(int level)
    {
        var world = GameWorld.Scene("RomparenaGame");
        if (level != 0)
        {
            CampaignLevelManager.instance!.currentLevel = level;
            world.Runtime.Scenes.Load("RomparenaGame");
        }
        world.Step(2);
        return new Arena(world);
    }

    public static Arena Custom()
    {
        var world = GameWorld.Scene("Custom Battle");
        world.Step(2);
        return new Arena(world);
    }

    public RomparenaUIController Battle => SceneObject.Find("Playbtn")!.GetComponent<RomparenaUIController>()!;
    public CampaignUI Screen => CampaignUI.instance!;
    public Level Enemies => SceneObject.FindObjectOfType<Level>()!;
    public CustomBattlegroundManager Manager => CustomBattlegroundManager.instance!;
    public CustomBattlePlayButton FightButton => SceneObject.FindObjectOfType<CustomBattlePlayButton>()!;
    public SceneObject Livings => SceneObject.Find("ParentSpawnedLiving")!;

    /// <summary>The template a spawn button of the scene places for <paramref name="fighter"/>.</summary>
    public static SceneObject Template(string fighter, bool facingLeft)
    {
        var button = SceneObject.FindObjectsOfType<Spawniving>(includeInactive: true).First(b => b.RightSidePrefab!.Name == fighter);
        return facingLeft ? button.LeftSidePrefab! : button.RightSidePrefab!;
    }

    /// <summary>
    /// A fighter standing at <paramref name="x"/> under <paramref name="parent"/> with the fight AI, its body
    /// pieces tagged <paramref name="tag"/>, and <paramref name="bonus"/> extra health.
    /// </summary>
    public static SceneObject Place(string fighter, float x, SceneObject parent, string tag, bool facingLeft = false, int bonus = 0)
    {
        var living = EngineObject.Instantiate(Template(fighter, facingLeft), new Vector3(x, 0f, 0f), 0f, parent.Transform);
        living.GetComponent<MachineGrain>()!.CheckTaker = true;
        foreach (var body in living.GetComponentsInChildren<RigidBody>()) body.SceneObject.Tag = tag;
        var torso = LivingLayout.RagdollRoot(living.Transform)!.SceneObject;
        torso.AddComponent<LivingCombatController>().layerMask = 1 << GameLayers.Body;
        if (bonus > 0) torso.AddComponent<BonusData>().bonusHP = bonus;
        return living;
    }

    /// <summary>A weapon of the scene's Items tab lying at <paramref name="at"/> under <paramref name="parent"/>.</summary>
    public static SceneObject Weapon(string name, Vector2 at, SceneObject parent)
    {
        var button = SceneObject.FindObjectsOfType<SpawnDestructionObject>(includeInactive: true).First(b => b.PerfabeInstante!.Name == name);
        return EngineObject.Instantiate(button.PerfabeInstante!, new Vector3(at, 0f), 0f, parent.Transform);
    }

    /// <summary>Puts <paramref name="weapon"/> into the holding hand of <paramref name="living"/>, as its grip does when it touches the hand.</summary>
    public static void Arm(SceneObject living, SceneObject weapon)
    {
        var hand = LivingLayout.HoldingHand(LivingLayout.RagdollRoot(living.Transform)!)!;
        weapon.GetComponentInChildren<EquipWeapon>()!.Fit(hand.SceneObject.GetComponent<Collider>()!);
    }

    /// <summary>Steps until <paramref name="done"/> holds or <paramref name="seconds"/> of game time pass; whether it held.</summary>
    public bool RunUntil(Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds * 60f; i++)
        {
            if (done()) return true;
            World.Step();
        }
        return done();
    }

    public void Dispose() => World.Dispose();
}
