using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>
/// The sandbox scene "Game" emptied of its row of livings, where heroes and civilians are put down from the
/// spawn menu's own templates (facing right unless told), stand a second and are cast through the gate.
/// </summary>
sealed class HeroStage : IDisposable
{
    public readonly GameWorld World = GameWorld.Scene("Game");

    public HeroStage()
    {
        var row = Livings.Transform;
        for (int i = 0; i < row.ChildCount; i++) EngineObject.Destroy(row.GetChild(i).SceneObject);
        World.Step();
    }

    SceneObject Livings => SceneObject.Find("ParentSpawnedLiving")!;

    /// <summary>The spawn button of a hero (in the hidden Heroes screen) or of a kind of human.</summary>
    static Spawniving Button(string screen, string name)
    {
        var slot = SceneObject.FindAll(screen).Single().Transform.Find(name)!;
        return slot.SceneObject.GetComponent<Spawniving>() ?? slot.Find("Button")!.SceneObject.GetComponent<Spawniving>()!;
    }

    public HeadRagdoll Hero(string name, float x, bool facingLeft = false) => Place(Button("Heroes", name), x, facingLeft);

    public HeadRagdoll Civilian(float x, bool facingLeft = false) => Place(Button("Livings", "Civilian"), x, facingLeft);

    HeadRagdoll Place(Spawniving button, float x, bool facingLeft)
    {
        var template = facingLeft ? button.LeftSidePrefab! : button.RightSidePrefab!;
        var living = EngineObject.Instantiate(template, new Vector3(x, 0f, 0f), 0f, Livings.Transform);
        living.GetComponent<MachineGrain>()!.CheckTaker = true;
        return living.GetComponentInChildren<HeadRagdoll>()!;
    }

    /// <summary>Lets everything put down settle and stand.</summary>
    public void Settle() => World.Wait(1.2f);

    /// <summary>Presses the living's ability through its one gate.</summary>
    public static void Cast(HeadRagdoll hero) => hero.GetComponent<ActiveLiving>()!.Ability();

    public static T Trigger<T>(HeadRagdoll hero) where T : AbilitiesTrigger => hero.GetComponent<T>()!;

    public static float Health(HeadRagdoll living) => living.currentHealth + Math.Max(0f, living.armorPoint);

    /// <summary>Whether the hero's ability animation is playing (its boolean is set).</summary>
    public static bool Casting(HeadRagdoll hero) => hero.GetComponent<Animator>()!.GetBool(hero.GetComponent<AbilitiesTrigger>()!.AbilityName);

    /// <summary>Every object of the living takes <paramref name="tag"/>: its side.</summary>
    public static void Side(HeadRagdoll living, string tag) => Tags.MarkTree(Romp.Game.Tests.Livings.Root(living), tag);

    public void Dispose() => World.Dispose();
}
