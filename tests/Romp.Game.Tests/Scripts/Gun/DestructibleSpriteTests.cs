/*
 * Tests cutting holes into a sprite's pixels. On starting, a DestructibleSprite swaps its
 * renderer's sprite for a private copy of doubled resolution, and MakeHole turns a world point
 * into a texel of that copy and clears a square around it. The tests read the texture back,
 * counting cleared pixels or checking them one by one, to pin down the square's size, its place on
 * posed pieces and how bad input is met. Others check who shares a hole: layers lying over the
 * piece do, while other pieces, held things and the source sprite do not.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

public class DestructibleSpriteTests
{
    /// <summary>
    /// A 10 x 8 pixel sprite at 10 pixels per unit (1 x 0.8 units), posed as given, with a private copy; its
    /// doubled texture is 20 x 16 at 20 pixels per unit.
    /// </summary>
    static (GameWorld world, DestructibleSprite piece) Piece(float rotation = 0f, float scaleX = 1f, bool flipX = false, Action<SceneObject>? extra = null)
    {
        DestructibleSprite piece = null!;
        var world = GameWorld.Fixture(_ =>
        {
            var o = new SceneObject("Piece");
            o.Transform.Position = new Vector3(2f, 1f, 0f);
            o.Transform.Rotation = rotation;
            o.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
            var renderer = o.AddComponent<SpriteRenderer>();
            renderer.Sprite = Targets.Sprite();
            renderer.FlipX = flipX;
            piece = o.AddComponent<DestructibleSprite>();
            // Runs before the first step, so a test can still change the sprite or add children
            // before the private copy is made.
            extra?.Invoke(o);
        });
        world.Step();
        return (world, piece);
    }

    /// <summary>
    /// Counts pixels whose packed value is zero, that is with colour and alpha both gone; a pixel
    /// that is merely transparent but keeps its colour is not counted.
    /// </summary>
    static int Cleared(Texture texture)
    {
        int n = 0;
        foreach (var p in texture.Pixels)
            if (p == 0u) n++;
        return n;
    }

    [Fact]
    public void The_private_copy_is_doubled_and_keeps_the_sprite_where_and_as_large_as_it_was()
    {
        var (world, piece) = Piece();
        using var _ = world;
        var sprite = piece.sr!.Sprite!;
        Assert.Same(piece.Texture, sprite.Texture);
        Assert.Equal((20, 16), (sprite.Texture.Width, sprite.Texture.Height));
        // Doubling the pixels and the pixels per unit together cancels out: 20 / 20 = 1 and 16 /
        // 20 = 0.8 units.
        Assert.Equal(new Vector2(1f, 0.8f), sprite.Size);
        Assert.Equal(new Vector2(0.5f), sprite.Pivot);
        Assert.Equal(0, Cleared(sprite.Texture));
    }

    /// <summary>
    /// The side is 2 * floor(size / 2): 1.9 gives 0, both 2 and 3 give 2 (4 pixels), and 4 gives 4
    /// (16 pixels). The huge and infinite sizes must end at the whole texture, 20 x 16 = 320,
    /// without overflowing on the way to an integer.
    /// </summary>
    [Theory]
    [InlineData(1.9f, 0)]
    [InlineData(2f, 4)]
    [InlineData(3f, 4)]
    [InlineData(4f, 16)]
    [InlineData(1e30f, 320)]
    [InlineData(float.PositiveInfinity, 320)]
    public void A_hole_clears_a_square_of_twice_the_floor_of_half_its_size_a_side(float size, int cleared)
    {
        var (world, piece) = Piece();
        using var _ = world;
        // Even a size too small to clear a pixel is accepted; false is kept for refused input.
        Assert.True(piece.MakeHole(new Vector2(2f, 1f), size));
        Assert.Equal(cleared, Cleared(piece.Texture!));
    }

    [Theory]
    [InlineData(0f, 1f, false)]
    [InlineData(0f, -1f, false)]
    [InlineData(35f, 1f, false)]
    [InlineData(-120f, -1f, false)]
    [InlineData(70f, 1f, true)]
    public void The_hole_lands_where_the_point_lies_on_turned_and_mirrored_pieces(float rotation, float scaleX, bool flipX)
    {
        var (world, piece) = Piece(rotation, scaleX, flipX);
        using var _ = world;
        // A point on the piece's upper right quarter, as the piece itself draws it.
        var local = new Vector2(0.27f, 0.17f);
        // FlipX mirrors only the picture and not the transform, so the drawn point's local x has
        // to be negated before it is taken to world space.
        var at = piece.Transform.TransformPoint(flipX ? local with { X = -local.X } : local);
        piece.MakeHole(at, 4f);

        // Texel 15.4 floors to 15, and half the size is 2, so the square runs from 15 - 2 = 13 to
        // 15 + 1 = 16; likewise 11 gives 9 to 12. The loop looks at the whole texture, so a pixel
        // cleared outside the square fails too.
        var texture = piece.Texture!;
        // Local (0.27, 0.17) at 20 px per unit from the centre (10, 8): texel (15.4, 11.4); the square is 13..16 x 9..12.
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 20; x++)
                Assert.Equal(x is >= 13 and <= 16 && y is >= 9 and <= 12, texture.GetPixel(x, y).A == 0f);
    }

    [Fact]
    public void A_hole_past_the_edge_clears_the_edge_pixels_it_is_clamped_to()
    {
        var (world, piece) = Piece();
        using var _ = world;
        // The point lies at local (-7, -6), far off the texture, and each of the square's 16
        // pixels is clamped to (0, 0). Clamping only the centre would have cleared four pixels,
        // (0, 0) to (1, 1).
        piece.MakeHole(new Vector2(-5f, -5f), 4f);
        var texture = piece.Texture!;
        Assert.Equal(1, Cleared(texture));
        Assert.Equal(0f, texture.GetPixel(0, 0).A);
    }

    [Theory]
    [InlineData(float.NaN, 1f, 4f)]
    [InlineData(float.PositiveInfinity, 1f, 4f)]
    [InlineData(2f, 1f, float.NaN)]
    public void A_point_or_size_that_is_not_a_number_is_refused_and_logged_once(float x, float y, float size)
    {
        var (world, piece) = Piece();
        using var _ = world;
        Assert.False(piece.MakeHole(new Vector2(x, y), size));
        // The repeat is refused as well but must add no second log line, or a gun firing with bad
        // numbers would flood the log.
        Assert.False(piece.MakeHole(new Vector2(x, y), size));
        Assert.Equal(0, Cleared(piece.Texture!));
        Assert.Single(world.Runtime.Log.Lines, l => l.Contains("is refused"));
    }

    [Fact]
    public void A_hole_shows_on_its_own_object_only_and_erodes_the_layers_over_it_but_not_held_things_or_other_pieces()
    {
        var shared = Targets.Sprite();
        SceneObject other = null!, shirt = null!, gun = null!, forearm = null!;
        var (world, piece) = Piece(extra: o =>
        {
            // One sprite is shared by all five objects, so a hole written to the source texture
            // would show up on each of them.
            o.GetComponent<SpriteRenderer>()!.Sprite = shared;
            other = new SceneObject("Other");
            other.AddComponent<SpriteRenderer>().Sprite = shared;
            other.AddComponent<DestructibleSprite>();
            shirt = Child(o, "Shirt", shared);
            gun = Child(o, "Gun", shared);
            // A body of its own marks the gun as a held thing, and a DestructibleSprite of its own
            // marks the forearm as another piece. The shirt has neither and counts as a layer.
            gun.AddComponent<RigidBody>().Kind = BodyKind.Kinematic;
            forearm = Child(o, "Forearm", shared);
            forearm.AddComponent<DestructibleSprite>();
        });
        using var _ = world;
        world.Step();
        piece.MakeHole(new Vector2(2f, 1f), 4f);

        Assert.Equal(16, Cleared(piece.Texture!));
        Assert.Equal(16, Cleared(shirt.GetComponent<SpriteRenderer>()!.Sprite!.Texture));
        Assert.Equal(0, Cleared(shared.Texture));
        Assert.Equal(0, Cleared(other.GetComponent<DestructibleSprite>()!.Texture!));
        // The gun still has the very same sprite, so it was not even given a private copy.
        Assert.Same(shared, gun.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(0, Cleared(forearm.GetComponent<DestructibleSprite>()!.Texture!));
    }

    static SceneObject Child(SceneObject parent, string name, Sprite sprite)
    {
        var o = new SceneObject(name);
        // The child keeps its zero local pose and so lies exactly over its parent, which makes the
        // same hole clear the same 16 pixels in both.
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        o.AddComponent<SpriteRenderer>().Sprite = sprite;
        return o;
    }

    [Fact]
    public void The_private_textures_are_released_with_the_object()
    {
        SceneObject shirt = null!;
        var (world, piece) = Piece(extra: o => shirt = Child(o, "Shirt", Targets.Sprite()));
        using var _ = world;
        piece.MakeHole(new Vector2(2f, 1f), 4f);
        // Both textures are fetched while the object is alive, as they could not be reached
        // through its renderers after Destroy.
        var own = piece.Texture!;
        var layer = shirt.GetComponent<SpriteRenderer>()!.Sprite!.Texture;
        // As if drawn: only a texture with a GPU copy has something to release.
        own.BackendHandle = layer.BackendHandle = new object();
        EngineObject.Destroy(piece.SceneObject);
        // Destruction is carried out by the step, so the release requests are looked for only
        // afterwards.
        world.Step();
        Assert.True(own.ReleaseRequested);
        Assert.True(layer.ReleaseRequested);
    }

    [Fact]
    public void Without_a_sprite_renderer_it_logs_the_error_and_takes_no_holes()
    {
        DestructibleSprite piece = null!;
        using var world = GameWorld.Fixture(_ => piece = new SceneObject("Bare").AddComponent<DestructibleSprite>());
        world.Step();
        Assert.True(world.Runtime.Log.Contains(DestructibleSprite.MissingRenderer));
        Assert.False(piece.MakeHole(Vector2.Zero, 4f));
    }

    [Fact]
    public void A_hole_in_one_living_shows_on_that_living_only_and_through_its_shirt()
    {
        using var livings = new Livings();
        var torso = Livings.Piece(livings.Living(Livings.Civilian), "Torso").GetComponent<DestructibleSprite>()!;
        var twin = Livings.Piece(livings.Living(Livings.LeftCivilian), "Torso").GetComponent<DestructibleSprite>()!;
        var shirt = torso.Transform.Find("Shirt")!.SceneObject.GetComponent<SpriteRenderer>()!;
        // The torso's art may have clear pixels from the start, so the hole shows as a rise over
        // this count. The twin is held to the same number, which relies on both torsos being drawn
        // alike.
        int before = Cleared(torso.Texture!);

        // An object's position is where its sprite's pivot is drawn, so this aims at the texel
        // AtPivot reads.
        Assert.True(torso.MakeHole(torso.Transform.Position2D, 12f));

        Assert.True(Cleared(torso.Texture!) > before);
        Assert.Equal(0f, AtPivot(torso.sr!.Sprite!).A);
        Assert.Equal(before, Cleared(twin.Texture!));
        Assert.Equal(0f, AtPivot(shirt.Sprite!).A);
        Assert.NotSame(twin.Transform.Find("Shirt")!.SceneObject.GetComponent<SpriteRenderer>()!.Sprite, shirt.Sprite);
    }

    /// <summary>
    /// The pivot is a fraction of the sprite's size: (0.5, 0.5) on 20 x 16 pixels gives texel (10,
    /// 8). No rect offset is added, so the sprite must start at its texture's origin.
    /// </summary>
    static Color AtPivot(Sprite sprite) => sprite.Texture.GetPixel((int)(sprite.Pivot.X * sprite.Rect.Width), (int)(sprite.Pivot.Y * sprite.Rect.Height));
}
