/*
 * Follows the Bomber's cast from the bomb he holds, through the throw, to the bomb's
 * disappearance, and then tries a dead caster and an empty sprite list. Bombs are found by
 * searching the whole scene, and canUseSkill marks the phase: false while the bomb is held, true
 * once it is thrown.
 */
using Romp.Engine;

namespace Romp.Game.Tests;

public class BomberTests
{
    static List<Bomb> Bombs() => SceneObject.FindObjectsOfType<Bomb>(includeInactive: true);

    [Fact]
    public void Bomber_holds_a_bomb_throws_it_ahead_and_it_goes_off_and_is_gone()
    {
        using var stage = new HeroStage();
        var bomber = stage.Hero("Bomber", 0f);
        stage.Settle();
        var trigger = HeroStage.Trigger<BomberAbility>(bomber);

        HeroStage.Cast(bomber);
        stage.World.Wait(0.5f);
        var bomb = Bombs().Single();
        Assert.False(trigger.canUseSkill);
        Assert.Equal(BodyKind.Kinematic, bomb.GetComponent<RigidBody>()!.Kind);
        Assert.Contains(bomb.GetComponent<SpriteRenderer>()!.Sprite, trigger.listSpriteBoom);
        Assert.Equal(0.1f, bomb.explosionRadius);

        // At 1.25 s into the cast the bomb has left the hand: it moves ahead and hangs under the
        // spawn manager's parent object.
        stage.World.Wait(0.75f);
        Assert.True(trigger.canUseSkill);
        Assert.False(HeroStage.Casting(bomber));
        Assert.True(bomb.GetComponent<RigidBody>()!.Velocity.X > 2f);
        Assert.Same(SpawnManager.instance!.parentObj!.Transform, bomb.Transform.Parent);

        stage.World.Wait(3f);
        Assert.Empty(Bombs());
        Assert.Equal(0, stage.World.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void A_dead_bomber_throws_nothing_even_when_called_directly()
    {
        using var stage = new HeroStage();
        var bomber = stage.Hero("Bomber", 0f);
        stage.Settle();
        bomber.Damage(10_000f, false);
        var trigger = HeroStage.Trigger<BomberAbility>(bomber);
        // Calling Action directly goes round the gate, so the ability's own check for a dead hero
        // is what is tested.
        trigger.Action(bomber.GetComponent<Animator>());
        stage.World.Wait(0.5f);
        Assert.Empty(Bombs());
        Assert.True(trigger.canUseSkill);
    }

    [Fact]
    public void Without_looks_the_bomb_keeps_its_own_blast_and_is_thrown_all_the_same()
    {
        using var stage = new HeroStage();
        var bomber = stage.Hero("Bomber", 0f);
        stage.Settle();
        var trigger = HeroStage.Trigger<BomberAbility>(bomber);
        var templateBlast = trigger.Boom!.GetComponent<Bomb>()!.m_bombPrefab;
        // With no sprite to pick, the bomb keeps its template's blast prefab and its body stays
        // dynamic even while held.
        trigger.listSpriteBoom = [];

        HeroStage.Cast(bomber);
        stage.World.Wait(0.5f);
        var bomb = Bombs().Single();
        Assert.Null(bomb.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Same(templateBlast, bomb.m_bombPrefab);
        Assert.Equal(BodyKind.Dynamic, bomb.GetComponent<RigidBody>()!.Kind);
        stage.World.Wait(0.75f);
        Assert.True(trigger.canUseSkill);
        // A bomb that has already gone off by now also counts as thrown.
        Assert.True(bomb.Transform.Position.X > 0.5f || !bomb.Exists());
    }
}
