/*
 * Checks how a living takes damage, heals and regains its balance. Damage enters through a piece
 * or through the living's own Damage; armour takes it first and health the rest. A drag or a death
 * makes the living limp, and the stand-up check gives the balance back once the pieces are calm,
 * but not to a dead living. Splashes come from the shared ObjectPool, and hits have to work
 * without it too.
 */
using Romp.Engine;

namespace Romp.Game.Tests;

public class RagdollHealthTests
{
    [Theory]
    [InlineData(30f, 50f, -20f, 180f, true)]   // the armour breaks; the rest of the hit goes through
    [InlineData(50f, 50f, 0f, 200f, true)]     // exactly used up: broken, health untouched
    [InlineData(80f, 50f, 30f, 200f, false)]   // absorbed whole
    [InlineData(0f, 50f, 0f, 150f, false)]     // no armour: all to health
    [InlineData(-20f, 50f, -20f, 150f, false)] // a broken armour's remainder stays and absorbs nothing
    public void Armour_absorbs_first_and_breaking_removes_the_fitted_pieces(float armour, float hit, float armourAfter, float healthAfter, bool piecesGone)
    {
        using var s = new Livings();
        var living = s.Living(Livings.Civilian);
        living.armorPoint = armour;
        // A bare child with an ArmorPart is enough to show whether breaking the armour destroys
        // what is fitted to the living.
        var vest = new SceneObject("Vest");
        vest.Transform.SetParent(living.Transform);
        vest.AddComponent<ArmorPart>();

        // A civilian starts at 200 health. Armour of 30 against a hit of 50 ends at -20, and the
        // 20 left over bring health to 180.
        Livings.Piece(living, "Torso").Hit(living.Transform, living.Transform.Position2D, hit, isDamageOnetime: false);
        s.World.Step();

        Assert.Equal(armourAfter, living.armorPoint);
        Assert.Equal(healthAfter, living.currentHealth);
        Assert.Equal(piecesGone, !vest.Exists());
    }

    [Fact]
    public void A_one_time_hit_makes_the_living_ignore_all_damage_for_half_a_second()
    {
        using var s = new Livings();
        var living = s.Living(Livings.Civilian);
        var head = Livings.Piece(living, "Head");

        // Damage on a piece counts as a one-time hit: it takes 200 to 180 and opens the half
        // second in which nothing more gets through.
        head.Damage(20f);
        s.World.Wait(0.4f);
        head.Hit(living.Transform, default, 20f, isDamageOnetime: false);
        Assert.Equal(180f, living.currentHealth);

        // Now 0.6 seconds after the first hit, so the window has closed and the same hit takes 180
        // to 160.
        s.World.Wait(0.2f);
        head.Hit(living.Transform, default, 20f, isDamageOnetime: false);
        Assert.Equal(160f, living.currentHealth);
    }

    [Fact]
    public void An_ordinary_hit_shows_a_pooled_splash_at_the_point_and_a_one_time_hit_none()
    {
        using var s = new Livings();
        var living = s.Living(Livings.Soldier);
        var pool = ObjectPool.instance!;
        // The pool keeps its objects in one list and switches them on while in use, so the active
        // ones are the splashes on show.
        int Showing() => pool.pooledGobjects.Count(o => o.ActiveSelf && o.Name == "Booldy(Clone)");

        Livings.Piece(living, "Head").Hit(living.Transform, new(2f, 3f), 10f, isDamageOnetime: true);
        Assert.Equal(0, Showing());
        // No frame passes between the one-time hit and this one, and the splash shows all the
        // same.
        Livings.Piece(living, "Head").Hit(living.Transform, new(2f, 3f), 10f, isDamageOnetime: false);
        Assert.Equal(1, Showing());
        Assert.Equal(new(2f, 3f), pool.pooledGobjects.Single(o => o.ActiveSelf).Transform.Position2D);

        // The splash switches itself off and is handed out again.
        s.World.Wait(1.5f);
        Assert.Equal(0, Showing());
    }

    [Fact]
    public void Hits_without_a_pool_or_on_a_torn_piece_are_harmless()
    {
        using var s = new Livings();
        var living = s.Living(Livings.Civilian);
        EngineObject.Destroy(ObjectPool.instance!.SceneObject);
        s.World.Step();

        var hand = Livings.Piece(living, "HandF");
        hand.Hit(living.Transform, default, 10f, isDamageOnetime: false);
        Assert.Equal(190f, living.currentHealth);

        // A tear leaves a piece with a null brain. Setting it by hand gives that state without the
        // fifty damage of a real tear.
        hand.brain = null;
        hand.Hit(living.Transform, default, 10f, isDamageOnetime: false);
        hand.Damage(10f);
        hand.Burn(5f);
        Assert.Equal(190f, living.currentHealth);
    }

    [Fact]
    public void Pieces_and_balances_destroyed_elsewhere_are_skipped_by_the_stand_up_check_and_the_death()
    {
        using var s = new Livings();
        var living = s.Living(Livings.Civilian);
        EngineObject.Destroy(Livings.Piece(living, "HandF").SceneObject);
        // Only the component is destroyed here, so its object lives on while the living may still
        // list a balance that no longer exists.
        EngineObject.Destroy(living.balanceObject[2]);
        s.World.Step();

        living.StandUp();
        living.Damage(1000f, false);

        Assert.True(living.isDead);
        Assert.All(living.balanceObject.Where(b => b.Exists()), b => Assert.False(b.canBalance));
    }

    [Fact]
    public void Regen_is_capped_at_full_health_and_bonus_health_is_not()
    {
        using var s = new Livings();
        var living = s.Living(Livings.Civilian);
        living.Damage(50f, false);
        // Health is at 150, and 100 more would make 250; the heal stops at the full 200.
        living.Regen(100f);
        Assert.Equal(200f, living.currentHealth);
        living.BonusHP(5000);
        Assert.Equal(5200f, living.currentHealth);
        // A heal never takes bonus health away.
        living.Regen(100f);
        Assert.Equal(5200f, living.currentHealth);
    }

    [Fact]
    public void Balance_comes_back_at_the_first_check_at_which_every_piece_is_calm()
    {
        using var s = new Livings();
        var living = s.Living(Livings.Businessman);
        Assert.All(living.balanceObject, b => Assert.True(b.canBalance));

        // A drag makes the living limp; while it is shaken the check keeps it so.
        s.Pull(Livings.Piece(living, "Torso"), new(0f, 3f), 0.5f, hold: true);
        Assert.All(living.balanceObject, b => Assert.False(b.canBalance));
        s.World.Release();
        // Called straight after the release, while the pieces still move, so the check must refuse
        // to give the balance back.
        living.StandUp();
        Assert.All(living.balanceObject, b => Assert.False(b.canBalance));

        // The test does not call StandUp again; the living's own checks have to restore the
        // balance within this wait.
        s.World.Wait(4f);
        Assert.All(living.balanceObject, b => Assert.True(b.canBalance));
        // The height of the head shows that the living really stands and that not only the flags
        // came back.
        Assert.InRange(Livings.Piece(living, "Head").rigidbody2D!.Position.Y, 1.5f, 1.8f);
    }

    [Fact]
    public void A_dead_living_stays_limp()
    {
        using var s = new Livings();
        var living = s.Living(Livings.Civilian);
        living.Damage(1000f, false);
        living.StandUp();
        // Neither the direct call above nor a check that runs during this wait may lift a dead
        // living.
        s.World.Wait(2.5f);
        Assert.All(living.balanceObject, b => Assert.False(b.canBalance));
        Assert.Equal(0f, living.currentHealth);
    }
}
