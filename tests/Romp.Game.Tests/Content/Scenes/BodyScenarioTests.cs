using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>Livings as physical bodies in the sandbox scene "Game": dropped, piled, flung, torn and standing up.</summary>
public class BodyScenarioTests
{
    /// <summary>How far a resting piece may press into the ground (the contact skin and slop under a pile's weight).</summary>
    const float Sink = 0.06f;

    /// <summary>
    /// How far a piece may dip into the ground in the step it lands at tens of units per second: a swept piece
    /// stops on the ground, and the body it hangs on, still falling, pulls it a little way in before the contact
    /// pushes it out again.
    /// </summary>
    const float ImpactSink = 0.07f;

    static readonly string[] Kinds = ["Civilian", "Soldier", "Businessman"];

    static Transform SpawnedLivings => SpawnManager.instance!.parentLiving!.Transform;

    static float Bottom(Collider c) => c.Bounds.Center.Y - c.Bounds.Extents.Y;

    static float Bottom(BodySegment piece) => Bottom(piece.GetComponent<Collider>()!);

    static List<Collider> Pieces(SceneObject under) => under.GetComponentsInChildren<Collider>();

    static int[] Groups(SceneObject tree) => tree.GetComponentsInChildren<Collider>(includeInactive: true).Select(c => c.CollisionGroup).Distinct().ToArray();

    /// <summary>The scene with its spawn menu open (it opens by itself after a second and slides for one).</summary>
    static GameWorld OpenSandbox()
    {
        var world = GameWorld.Scene("Game");
        world.Wait(2.3f);
        return world;
    }

    /// <summary>Drags a human of <paramref name="kind"/> from its spawn button and lets go at world <paramref name="at"/>; returns its ragdoll root.</summary>
    static HeadRagdoll DropFromButton(GameWorld world, string kind, Vector2 at)
    {
        var button = SceneObject.Find(kind)!.Transform.Find("Button")!.SceneObject.GetComponent<RectTransform>()!;
        world.Press(button.ScreenRect.Center);
        world.MoveTo(world.ToScreen(at));
        world.Release();
        return SpawnedLivings.GetChild(SpawnedLivings.ChildCount - 1).SceneObject.GetComponentInChildren<HeadRagdoll>()!;
    }

    static Vector2 TopOfView(float x) => new(x, Camera.Main!.WorldRect.Max.Y - 0.6f);

    /// <summary>Drops <paramref name="count"/> humans, kind after kind, at the top of the view over x, <paramref name="gap"/> seconds apart.</summary>
    static List<HeadRagdoll> DropOnOneSpot(GameWorld world, int count, float gap, float x = 1f)
    {
        var spot = TopOfView(x);
        var dropped = new List<HeadRagdoll>();
        for (int i = 0; i < count; i++)
        {
            dropped.Add(DropFromButton(world, Kinds[i % Kinds.Length], spot));
            world.Wait(gap);
        }
        return dropped;
    }

    [Fact]
    public void Each_living_has_a_collision_group_of_its_own_and_a_torn_piece_leaves_it()
    {
        using var s = new Livings();
        var a = s.Living(Livings.Civilian);
        var b = s.Living(Livings.Soldier);
        var groupA = Assert.Single(Groups(Livings.Root(a)));
        var groupB = Assert.Single(Groups(Livings.Root(b)));
        Assert.NotEqual(0, groupA);
        Assert.NotEqual(groupA, groupB);

        var arm = Livings.Piece(a, "ArmF");
        s.Pull(arm, new(90f, 30f), 0.1f);

        var torn = Assert.Single(Groups(arm.SceneObject));
        Assert.NotEqual(groupA, torn);
        Assert.Equal(groupA, Assert.Single(Groups(Livings.Root(a))));
    }

    /// <summary>Livings dropped on one spot from the top of the view land on each other, pile up and settle, every piece above the ground.</summary>
    [Theory]
    [InlineData(15, 0f, 1f, 1.9f)]
    [InlineData(3, 0.8f, -0.1f, 0f)]
    public void Livings_dropped_on_one_spot_end_in_a_resting_pile_above_the_ground(int count, float gap, float x, float pileTop)
    {
        using var world = OpenSandbox();
        int before = SpawnedLivings.ChildCount;
        var spot = TopOfView(x);
        var dropped = DropOnOneSpot(world, count, gap, x);
        Assert.Equal(before + count, SpawnedLivings.ChildCount);

        world.Wait(20f);

        var pieces = dropped.SelectMany(d => Pieces(Livings.Root(d))).ToArray();
        Assert.All(pieces, c => Assert.True(Bottom(c) > -Sink, $"{c.Name} sank to {Bottom(c)}"));
        Assert.All(dropped, d => Assert.InRange(d.Transform.Position.X, spot.X - 6f, spot.X + 6f));
        Assert.True(pieces.Max(c => c.Bounds.Center.Y + c.Bounds.Extents.Y) > pileTop, "they lie on each other");
        Assert.All(pieces, c => Assert.True(c.AttachedBody!.Velocity.Length() < 0.3f, $"{c.Name} still moves at {c.AttachedBody.Velocity}"));
    }

    /// <summary>Hurled at the ground, as a blast throws it, no piece sinks into it at any step.</summary>
    [Theory]
    [InlineData(50f)]
    [InlineData(90f)]
    public void A_living_hurled_down_never_sinks_into_the_ground(float speed)
    {
        using var s = new Livings();
        var hurled = s.Living(Livings.Soldier);
        foreach (var balance in hurled.balanceObject) balance.canBalance = false;
        foreach (var piece in hurled.segmentList) piece.rigidbody2D!.Velocity = new Vector2(0f, -speed);

        float lowest = float.MaxValue;
        for (int i = 0; i < 60; i++)
        {
            s.World.Step();
            lowest = MathF.Min(lowest, hurled.segmentList.Min(Bottom));
        }
        Assert.True(lowest > -ImpactSink, $"a piece sank to {lowest}");
    }

    [Fact]
    public void A_living_dropped_upright_lands_and_stands_still_and_upright()
    {
        using var world = OpenSandbox();
        var living = DropFromButton(world, "Soldier", TopOfView(2.75f));
        world.Wait(4.5f);

        var torso = living.GetComponent<RigidBody>()!;
        float x = torso.Position.X;
        world.Wait(1.5f);
        Assert.InRange(torso.Rotation, -5f, 5f);
        Assert.InRange(torso.Position.Y, 1.2f, 1.35f);
        Assert.InRange(torso.Position.X - x, -0.1f, 0.1f);
        Assert.All(new[] { "FootF", "FootB" }, f => Assert.InRange(Bottom(Livings.Piece(living, f)), -Sink, 0.05f));
    }

    /// <summary>A torn piece flies off at no more than the finger's speed, lands and comes to rest on the ground within seconds.</summary>
    [Theory]
    [InlineData("HandF", -90f, 30f)]
    [InlineData("Head", -30f, 60f)]
    [InlineData("ThighF", -20f, 50f)]
    [InlineData("FootF", -60f, 10f)]
    public void A_limb_flicked_off_at_high_speed_comes_to_rest_on_the_ground(string name, float vx, float vy)
    {
        using var s = new Livings();
        var living = s.Living(Livings.Civilian);
        var piece = Livings.Piece(living, name);
        var flick = new Vector2(vx, vy);

        s.Pull(piece, flick, 0.1f);
        Assert.Null(piece.brain);
        Assert.True(piece.rigidbody2D!.Velocity.Length() <= flick.Length() + 0.01f);

        s.World.Wait(8f);
        var body = piece.rigidbody2D;
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
        Assert.InRange(Bottom(piece), -Sink, 0.05f);
        Assert.InRange(body.Position.X - living.Transform.Position.X, -60f, 0f);
    }

    [Theory]
    [InlineData(190f, 20f)]
    [InlineData(-190f, -20f)]
    public void A_piece_thrown_over_the_edge_of_the_world_still_lands_on_the_ground(float x, float vx)
    {
        using var s = new Livings();
        var hand = Livings.Piece(s.Living(Livings.Civilian), "HandF");
        s.Pull(hand, new(-90f, 30f), 0.1f);
        hand.rigidbody2D!.Position = new Vector2(x, 1f);
        hand.rigidbody2D.Velocity = new Vector2(vx, 10f);

        s.World.Wait(8f);
        Assert.InRange(Bottom(hand), -Sink, 0.05f);
        Assert.True(MathF.Abs(hand.rigidbody2D.Position.X) > 200f, "it went past the edge");
    }

    /// <summary>Swung by a hand and let go, a living flies off at the finger's speed: it lands no farther than that speed throws it.</summary>
    [Theory]
    [InlineData(4f, 3f)]
    [InlineData(-5f, 2f)]
    [InlineData(2f, 7f)]
    public void A_living_flung_by_a_limb_lands_within_what_the_fingers_speed_throws_it(float vx, float vy)
    {
        using var s = new Livings();
        var living = s.Living(Livings.Soldier);
        var hand = Livings.Piece(living, "HandF");
        var finger = new Vector2(vx, vy);

        s.Pull(hand, finger, 0.5f);
        var torso = living.GetComponent<RigidBody>()!;
        var released = torso.Position;
        Assert.All(living.segmentList, p => Assert.True(p.rigidbody2D!.Velocity.Length() <= finger.Length() + 0.01f, $"{p.Name} at {p.rigidbody2D.Velocity}"));

        // Until it gets up again: flat ground throws it no farther than v^2/g, plus a body length for the tumble.
        float reach = finger.LengthSquared() / 9.81f + 1.8f;
        for (float t = 0f; t < 4f && !living.balanceObject[0].canBalance; t += GameWorld.Frame)
        {
            s.World.Step();
            Assert.InRange(torso.Position.X - released.X, -reach, reach);
        }
        Assert.True(living.balanceObject[0].canBalance, "it lands and comes to rest");
    }

    /// <summary>The torso's turn off upright, degrees.</summary>
    static float Tilt(HeadRagdoll living) => MathF.Abs(((living.GetComponent<RigidBody>()!.Rotation % 360f) + 540f) % 360f - 180f);

    /// <summary>Sets the upper body (trunk, head, arms) of a standing living moving sideways, as a push or a hit does.</summary>
    static void Push(HeadRagdoll living, Vector2 velocity)
    {
        foreach (var piece in living.segmentList)
            if (piece.GetComponent<BodyType>()!.bodyType is CharBodyType.upper or CharBodyType.head or CharBodyType.arm)
                piece.rigidbody2D!.Velocity += velocity;
    }

    /// <summary>A shove leans a standing living over for a visible moment; it stays on its feet and sways back upright.</summary>
    [Fact]
    public void A_shove_leans_a_living_visibly_and_it_sways_back_upright()
    {
        using var s = new Livings();
        var living = s.Living(Livings.Civilian);
        var torso = living.GetComponent<RigidBody>()!;
        Push(living, new Vector2(2.5f, 0f));

        float leaning = 0f;
        for (float t = 0f; t < 3f; t += GameWorld.Frame)
        {
            s.World.Step();
            if (Tilt(living) > 8f) leaning += GameWorld.Frame;
            Assert.True(living.balanceObject[0].canBalance, "a shove does not knock it down");
        }
        Assert.True(leaning > 0.2f, $"it leant over 8 degrees for only {leaning} s");
        Assert.InRange(Tilt(living), 0f, 5f);
        Assert.InRange(torso.Position.Y, 1.2f, 1.35f);
    }

    /// <summary>A hard hit or a blast knocks a living off its feet, out into the open; it lies down and then gets up again.</summary>
    [Theory]
    [InlineData(-7f, 0f)]
    [InlineData(-14f, 6f)]
    public void A_hard_hit_knocks_a_living_down_and_it_gets_up_again(float vx, float vy)
    {
        using var s = new Livings();
        var living = s.Living(Livings.Civilian);
        var torso = living.GetComponent<RigidBody>()!;
        Push(living, new Vector2(vx, vy));

        float down = -1f;
        for (float t = 0f; t < 8f && (down < 0f || Tilt(living) > 5f || torso.Position.Y < 1.2f); t += GameWorld.Frame)
        {
            s.World.Step();
            if (down < 0f && Tilt(living) > 60f && torso.Position.Y < 0.6f) down = t;
        }
        Assert.True(down >= 0f, "the hit knocks it down");
        Assert.InRange(Tilt(living), 0f, 5f);
        Assert.InRange(torso.Position.Y, 1.2f, 1.35f);
    }

    /// <summary>A living walking up to another and swinging a sword at it holds its lean: the swing never knocks it down.</summary>
    [Fact]
    public void A_living_swinging_a_sword_on_the_walk_stays_on_its_feet()
    {
        using var armory = new Armory();
        var living = armory.Living(Livings.Civilian);
        armory.Drop("Sword", Armory.At(living, "HandF"));
        armory.World.Wait(0.5f);
        var swinger = living.GetComponent<ActiveLiving>()!;
        swinger.Walk();
        armory.World.Wait(1.2f);
        swinger.Slash();
        for (float t = 0f; t < 1.5f; t += GameWorld.Frame)
        {
            armory.World.Step();
            Assert.True(living.balanceObject[0].canBalance, $"the swing knocked it down after {t} s");
        }
    }

    /// <summary>
    /// Livings dropped one after another on one spot land on each other and heap up: they fall off the ones
    /// below instead of standing upright on their heads in a tower.
    /// </summary>
    [Fact]
    public void Livings_dropped_one_after_another_heap_up_instead_of_standing_on_heads()
    {
        using var world = OpenSandbox();
        var dropped = DropOnOneSpot(world, 14, 0.5f);
        world.Wait(12f);

        float top = dropped.SelectMany(d => Pieces(Livings.Root(d))).Max(c => c.Bounds.Center.Y + c.Bounds.Extents.Y);
        int standingOnOthers = dropped.Count(d => Tilt(d) < 20f && d.Transform.Position.Y > 2f);
        Assert.True(top < 3.5f, $"the pile towers {top} high");
        Assert.InRange(standingOnOthers, 0, 3);
    }

    /// <summary>
    /// A heap of livings shaken for a few seconds, as blasts and drags shake it, stays a heap: none of those lying
    /// in it rights itself while it moves.
    /// </summary>
    [Fact]
    public void A_heap_of_livings_shaken_stays_a_heap_while_it_is_shaken()
    {
        using var world = OpenSandbox();
        var dropped = DropOnOneSpot(world, 8, 0.2f);
        world.Wait(3f);

        var random = new Random(7);
        var down = dropped.Where(d => Tilt(d) > 45f).ToList();
        Assert.NotEmpty(down);
        int rose = 0;
        for (int shake = 0; shake < 30; shake++)
        {
            foreach (var piece in dropped.SelectMany(d => d.segmentList))
                piece.rigidbody2D!.Velocity += new Vector2(random.NextSingle() * 4f - 2f, random.NextSingle() * 3f);
            for (int f = 0; f < 6; f++)
            {
                world.Step();
                rose = Math.Max(rose, down.Count(d => Tilt(d) < 20f));
            }
        }
        Assert.Equal(0, rose);
    }

    /// <summary>Knocked down, a living gets up over a few tenths of a second with both feet on the ground.</summary>
    [Fact]
    public void Standing_up_is_a_visible_turn_and_keeps_both_feet_on_the_ground()
    {
        using var s = new Livings();
        var living = s.Living(Livings.Civilian);
        var torso = living.GetComponent<RigidBody>()!;
        var feet = new[] { Livings.Piece(living, "FootF"), Livings.Piece(living, "FootB") };
        foreach (var balance in living.balanceObject) balance.canBalance = false;
        foreach (var piece in living.segmentList)
            if (piece.GetComponent<BodyType>()!.bodyType is CharBodyType.upper or CharBodyType.head) piece.rigidbody2D!.Velocity = new Vector2(6f, 1f);
        s.World.Wait(0.9f);
        Assert.True(MathF.Abs(torso.Rotation) > 60f, "knocked down");

        float given = -1f, upright = -1f, highestFoot = 0f;
        for (float t = 0f; t < 4f; t += GameWorld.Frame)
        {
            s.World.Step();
            bool balancing = living.balanceObject[0].canBalance;
            if (balancing && given < 0f) given = t;
            if (balancing && upright < 0f && MathF.Abs(torso.Rotation) < 10f) upright = t;
            if (balancing) highestFoot = MathF.Max(highestFoot, feet.Min(Bottom));
        }
        Assert.True(upright > 0f, "stands up");
        Assert.InRange(upright - given, 0.2f, 1f);
        Assert.True(highestFoot < 0.1f, $"both feet left the ground by {highestFoot}");
        Assert.InRange(torso.Position.Y, 1.2f, 1.35f);
    }
}
