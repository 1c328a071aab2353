/*
 * Checks what a blade does to body pieces that touch it: hurt and shove them, shove them without
 * harm, or leave them alone. Blade builds the sword with its optional grip, Piece makes a target
 * parked far away, and Touch carries that target through the blade. The outcome is read from the
 * piece's hit log and velocity, the blood effect, the audio voices and the log lines. Pieces are
 * made after the fixture, so each test steps the world before the first touch.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

public class SwordTests
{
    const int Body = 6;

    /// <summary>A held blade at the origin (30 damage, push 40, 1 s cooldown) with its blood and sound, and its grip.</summary>
    static (GameWorld world, Sword sword, EquipWeapon grip) Blade(bool withGrip = true, Action<EquipWeapon>? hold = null)
    {
        Sword sword = null!;
        EquipWeapon grip = null!;
        var world = GameWorld.Fixture(_ =>
        {
            var root = new SceneObject("Sword");
            if (withGrip)
            {
                grip = new SceneObject("Grip").AddComponent<EquipWeapon>();
                grip.Transform.SetParent(root.Transform, keepWorldPose: false);
                grip.equiped = true;
                // The callback runs while the scene is being built, after equiped is set and
                // before the first step, so a test can set sides or sandbox mode, or override the
                // default hold, before the blade runs a frame.
                hold?.Invoke(grip);
            }
            var blade = new SceneObject("Blade");
            blade.Transform.SetParent(root.Transform, keepWorldPose: false);
            blade.AddComponent<RigidBody>().Kind = BodyKind.Kinematic;
            var edge = blade.AddComponent<BoxCollider>();
            edge.IsTrigger = true;
            sword = blade.AddComponent<Sword>();
            sword.meleeWeaponData = new WeaponData { weapName = "Sword", damage = 30f, knockbackPower = 40f, reliability = 1f };
            sword.SoundHit = blade.AddComponent<AudioSource>();
            sword.SoundHit.Clip = new AudioClip("Slash", new float[800], 8000);
            sword.EffectBlood = new SceneObject("Blood");
            sword.EffectBlood.Transform.SetParent(blade.Transform, keepWorldPose: false);
            sword.EffectBlood.SetActive(false);
        });
        world.Step();
        return (world, sword, grip);
    }

    /// <summary>A body piece of the given side away from the blade, on layer 6 unless told.</summary>
    static SceneObject Piece(string name, CharacterType side, int layer = Body, float park = 50f)
    {
        var o = Targets.Box(name, new Vector2(park, 0f), layer: layer);
        o.AddComponent<BodyType>().charType = side;
        return o;
    }

    /// <summary>Onto the blade and away again, each for two frames, so a physics step sees both.</summary>
    static void Touch(GameWorld world, SceneObject target, float park = 50f)
    {
        target.Transform.Position = new Vector3(0.5f, 0f, 0f);
        // Speed left from falling or an earlier touch is cleared on arrival, so a positive X
        // velocity afterwards comes from the blade, which sits at x = 0, left of the piece at 0.5.
        target.Body().Velocity = Vector2.Zero;
        world.Step(2);
        target.Transform.Position = new Vector3(park, 0f, 0f);
        world.Step(2);
    }

    [Fact]
    public void A_held_blade_takes_its_numbers_from_its_data_and_finds_its_grip()
    {
        var (world, sword, grip) = Blade();
        using var _ = world;
        Assert.Equal(("Sword", 30f, 40f, 1f), (sword.weapName, sword.damage, sword.knockbackPower, sword.reliability));
        Assert.Same(grip, sword.equipWeapon);
    }

    /// <summary>
    /// The rows come in pairs that differ in one value. In battle the target's side decides: enemy
    /// is hit, player is spared. In the sandbox both sides are none, which does not spare the
    /// piece; being in the grip's ignore list does.
    /// </summary>
    [Theory]
    [InlineData(false, CharacterType.player, CharacterType.enemy, false, true)]
    [InlineData(false, CharacterType.player, CharacterType.player, false, false)]
    [InlineData(true, CharacterType.none, CharacterType.none, false, true)]
    [InlineData(true, CharacterType.none, CharacterType.none, true, false)]
    public void In_battle_a_blade_spares_its_holders_side_and_in_the_sandbox_only_its_holder(
        bool sandbox, CharacterType holder, CharacterType target, bool holders, bool hit)
    {
        SceneObject piece = null!;
        var (world, sword, grip) = Blade(hold: g =>
        {
            g.isSandbox = sandbox;
            g.characterType = holder;
        });
        using var _ = world;
        piece = Piece("Piece", target);
        world.Step();
        // The grip spares colliders, not objects, so the piece's own collider goes into the list,
        // and it must be there before the touch.
        if (holders) grip.ignore.Add(piece.GetComponent<Collider>()!);
        Touch(world, piece);

        Assert.Equal(hit ? 1 : 0, piece.Log().Hits.Count);
        Assert.Equal(hit, sword.EffectBlood!.ActiveSelf);
        Assert.Equal(hit, piece.Body().Velocity.X > 0f);
        if (hit) Assert.Equal((30f, false), (piece.Log().Hits[0].damage, piece.Log().Hits[0].once));
    }

    [Fact]
    public void A_second_hit_inside_the_cooldown_only_shoves()
    {
        var (world, sword, _) = Blade(hold: g => g.characterType = CharacterType.player);
        using var __ = world;
        // Separate parking places keep the three pieces from touching one another, which could add
        // velocity that the blade did not give.
        var pieces = new[] { 50f, 60f, 70f }.Select(x => Piece("Piece", CharacterType.enemy, park: x)).ToArray();
        world.Step();
        Touch(world, pieces[0]);
        Touch(world, pieces[1], park: 60f);
        Assert.Single(pieces[0].Log().Hits);
        Assert.Empty(pieces[1].Log().Hits);
        Assert.True(pieces[1].Body().Velocity.X > 0f);
        // One second is the blade's reliability value, 1f, so the third touch comes after the
        // cooldown begun by the first hit has run out.
        world.Wait(1f);
        Touch(world, pieces[2], park: 70f);
        Assert.Single(pieces[2].Log().Hits);
    }

    [Theory]
    [InlineData(false, Body)]
    [InlineData(true, 0)]
    public void A_loose_blade_or_a_touch_off_the_body_layer_shoves_without_hurting(bool inHand, int layer)
    {
        var (world, sword, grip) = Blade(hold: g => g.characterType = CharacterType.player);
        using var _ = world;
        // Blade has already set the grip as held, so the loose case is made here. Each row breaks
        // one condition for harm: a loose blade on layer 6, or a held blade touching layer 0.
        grip.equiped = inHand;
        var piece = Piece("Piece", CharacterType.enemy, layer);
        world.Step();
        Touch(world, piece);
        Assert.Empty(piece.Log().Hits);
        Assert.False(sword.EffectBlood!.ActiveSelf);
        Assert.Empty(world.Runtime.Audio.Voices);
        Assert.True(piece.Body().Velocity.X > 0f);
    }

    [Fact]
    public void A_blade_without_a_grip_ignores_what_it_touches_and_says_so_once()
    {
        var (world, _, _) = Blade(withGrip: false);
        using var __ = world;
        var piece = Piece("Piece", CharacterType.enemy);
        world.Step();
        Touch(world, piece);
        Touch(world, piece);
        Assert.Empty(piece.Log().Hits);
        // Unlike a blade in cooldown, one without a grip does not even shove, so the velocity
        // stays exactly zero.
        Assert.Equal(Vector2.Zero, piece.Body().Velocity);
        // Single is the point here: two touches were made and just one line may be logged.
        Assert.Single(world.Runtime.Log.Lines, l => l.Contains("without a grip"));
    }
}
