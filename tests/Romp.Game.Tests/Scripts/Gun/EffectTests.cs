/*
 * Tests two short-lived shot effects, the fading flash and the flying tracer. Both end by
 * switching their own object off, which is what makes them free for the pool again. The flash is
 * taken from a real ObjectPool to show this, while the tracer is built by hand and sent at a box
 * whose tag, together with the game mode, decides whether it stops.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

public class EffectTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    public void A_flash_shows_its_colour_fades_over_its_duration_and_switches_itself_off(float duration)
    {
        SceneObject template = SceneObject.CreateTemplate("Flash");
        template.AddComponent<SpriteRenderer>().Sprite = Targets.Sprite();
        var fade = template.AddComponent<FlashFade>();
        fade.fadeDuration = duration;
        fade.color = new Color(1f, 0.5f, 0.25f, 0.8f);
        // A count of one means that the last assertion gets the same flash back only if it really
        // became free.
        using var world = GameWorld.Fixture(_ =>
            new SceneObject("ObjectPool").AddComponent<ObjectPool>().preAllocations = [new Preallocation { gameObject = template, count = 1 }]);
        var flash = ObjectPool.instance!.GetObject("Flash")!;
        var renderer = flash.GetComponent<SpriteRenderer>()!;
        if (duration > 0f)
        {
            Assert.Equal(fade.color, renderer.Color);
            world.Wait(0.5f);
            // Halfway through one second the alpha has halved, 0.8 * 0.5 = 0.4, and the colour
            // channels stay as they were.
            Assert.Equal(0.4f, renderer.Color.A, 1);
            Assert.Equal((1f, 0.5f, 0.25f), (renderer.Color.R, renderer.Color.G, renderer.Color.B));
            world.Wait(0.45f);
            Assert.True(flash.ActiveSelf);
        }
        // A duration of zero or one that is not a number ends the flash at once.
        else Assert.False(flash.ActiveSelf);
        // After 0.95 s the flash was still on; this takes it to 1.05 s, just past its duration.
        world.Wait(0.1f);
        Assert.False(flash.ActiveSelf);
        Assert.Equal(0f, renderer.Color.A);
        Assert.Same(flash, ObjectPool.instance.GetObject("Flash"));
    }

    /// <summary>
    /// The columns are: a manager exists, it is in arena mode, the box's tag, and whether the
    /// tracer stops. A foe is passed through only when there is a manager and it is not in arena
    /// mode.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Enemy", true)]
    [InlineData(false, false, "Weapon", false)]
    [InlineData(false, false, "Player", false)]
    [InlineData(true, true, "Enemy", true)]
    [InlineData(true, false, "Enemy", false)]
    public void A_tracer_stops_at_a_foe_outside_the_free_sandbox_and_flies_on_through_weapons_and_its_own_side(
        bool gameManager, bool arena, string otherTag, bool stops)
    {
        BulletTest tracer = null!;
        using var world = GameWorld.Fixture(_ =>
        {
            if (gameManager) new SceneObject("GameManager").AddComponent<GameManager>().isRomparena = arena;
            Targets.Box("Thing", new Vector2(2f, 0f), otherTag, body: false);
            var o = new SceneObject("Tracer") { Tag = "Player" };
            var body = o.AddComponent<RigidBody>();
            body.Kind = BodyKind.Dynamic;
            body.GravityScale = 0f;
            var collider = o.AddComponent<CircleCollider>();
            collider.Radius = 0.05f;
            collider.IsTrigger = true;
            tracer = o.AddComponent<BulletTest>();
            tracer.trail = o.AddComponent<TrailRenderer>();
            tracer.bulletSpeed = 20f;
            tracer.lifetime = 0.5f;
        });
        tracer.EnableTrail();
        // At 20 units a second the tracer is now near x = 1, short of the box at 2, so it must
        // still be flying with its trail on.
        world.Wait(0.05f);
        Assert.True(tracer.trail!.Emitting);
        // After 0.2 s in all an unstopped tracer is near x = 4, well beyond the box.
        world.Wait(0.15f);
        Assert.Equal(stops, !tracer.SceneObject.ActiveSelf);
        if (!stops) Assert.True(tracer.Transform.Position.X > 3f);
        // The total of 0.6 s exceeds the 0.5 s lifetime, so a tracer that hit nothing has to be
        // off by now as well.
        world.Wait(0.4f);
        Assert.False(tracer.SceneObject.ActiveSelf);
    }
}
