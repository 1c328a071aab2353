/*
 * Checks how ShatterObject cuts a sprite into fragments, ahead of time or at the moment of
 * breaking, and what becomes of them. Pane builds the same 2 x 1 source for the tests;
 * fragmentInEditor fills its fragments list with hidden children, and Shatter frees them and
 * removes the source. Shatter cuts for itself only if allowRuntimeFragmentation is set. The source
 * has to be made while a world is open, and removals show only after a step.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>Sprite fragmentation: the two cuts, the fragments' share of mass, their life, and the layer they go on.</summary>
public class FragmentTests
{
    /// <summary>
    /// A 2 x 1 sprite object with a polygon outline and a 12 kg body at (1, 2), with <see cref="ShatterObject"/>; a
    /// template when <paramref name="template"/>, as props are built.
    /// </summary>
    static ShatterObject Pane(ShatterType cut, int extraPoints = 8, int steps = 1, bool template = false)
    {
        var o = template ? SceneObject.CreateTemplate("Pane") : new SceneObject("Pane");
        o.Transform.Position = new Vector3(1f, 2f, 0f);
        // 20 x 10 pixels at 10 pixels a unit give 2 x 1 units, the size of the outline set below.
        o.AddComponent<SpriteRenderer>().Sprite = Targets.Sprite(20, 10, 10f);
        var body = o.AddComponent<RigidBody>();
        body.Kind = BodyKind.Dynamic;
        body.GravityScale = 0f;
        o.AddComponent<PolygonCollider>().SetPoints([new(-1f, -0.5f), new(1f, -0.5f), new(1f, 0.5f), new(-1f, 0.5f)]);
        body.Mass = 12f;
        var shatter = o.AddComponent<ShatterObject>();
        shatter.shatterType = cut;
        shatter.extraPoints = extraPoints;
        shatter.subshatterSteps = steps;
        shatter.fragmentLayer = GameLayers.BuildingName;
        return shatter;
    }

    /// <summary>
    /// Shoelace formula: j trails i by one and starts at the last point, which closes the outline.
    /// The absolute value makes the winding irrelevant. For the 2 x 1 pane the four terms are 1
    /// each, and 4 / 2 gives 2.
    /// </summary>
    static float Area(IReadOnlyList<Vector2> p)
    {
        float a = 0f;
        for (int i = 0, j = p.Count - 1; i < p.Count; j = i++) a += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return MathF.Abs(a) / 2f;
    }

    [Theory]
    [InlineData(ShatterType.Triangle)]
    [InlineData(ShatterType.Voronoi)]
    public void A_cut_made_in_advance_covers_the_outline_in_at_most_24_hidden_pieces_sharing_the_mass(ShatterType cut)
    {
        using var world = PropYard.World(() => { });
        var pane = Pane(cut, template: true);
        pane.fragmentInEditor();
        var fragments = pane.fragments;
        Assert.InRange(fragments.Count, 4, SpriteFragmenter.MaxFragments);
        // The pieces' areas must add up to the pane's 2 square units, so a lost or repeated piece
        // would show.
        Assert.Equal(2f, fragments.Sum(f => Area(f.GetComponent<PolygonCollider>()!.Points)), 0.02f);
        Assert.All(fragments, f =>
        {
            Assert.False(f.ActiveSelf);
            Assert.Same(pane.Transform, f.Transform.Parent);
            Assert.Equal(world.Runtime.Layers.Index(GameLayers.BuildingName), f.Layer);
            // The mass is split evenly whatever a piece's area: 24 pieces would weigh 0.5 kg each.
            Assert.Equal(12f / fragments.Count, f.GetComponent<RigidBody>()!.Mass, 3);
            Assert.Equal(ShatterObject.FragmentGravity, f.GetComponent<RigidBody>()!.GravityScale);
        });
    }

    [Fact]
    public void Shatter_shows_the_fragments_where_the_pieces_lay_removes_the_source_and_the_fragments_vanish_five_seconds_later()
    {
        using var world = PropYard.World(() => { });
        var template = Pane(ShatterType.Voronoi, template: true);
        template.fragmentInEditor();
        var pane = EngineObject.Instantiate(template, template.Transform.Position);
        world.Step();
        // Copies the list and the positions before shattering, so the later checks do not depend
        // on the source, which is about to be removed.
        var fragments = pane.fragments.ToList();
        var centres = fragments.Select(f => f.Transform.Position2D).ToList();
        pane.Shatter();
        // Compared before any step, while physics has had no chance to move the freed pieces.
        Assert.Equal(centres, fragments.Select(f => f.Transform.Position2D).ToList(), new Vector2Comparer(0.01f));
        world.Step();
        Assert.False(pane.Exists());
        Assert.All(fragments, f => Assert.True(f.ActiveInHierarchy && f.Transform.Parent is null));
        // With the single step before it this stays just short of five seconds; the next wait
        // passes them.
        world.Wait(4.8f);
        Assert.All(fragments, f => Assert.True(f.Exists()));
        world.Wait(0.3f);
        Assert.All(fragments, f => Assert.False(f.Exists()));
    }

    [Fact]
    public void Without_fragments_made_in_advance_shatter_cuts_at_once_only_when_allowed_and_those_vanish_too()
    {
        ShatterObject kept = null!, cut = null!;
        using var world = PropYard.World(() =>
        {
            kept = Pane(ShatterType.Triangle);
            cut = Pane(ShatterType.Triangle);
            cut.allowRuntimeFragmentation = true;
        });
        // This pane has neither fragments nor permission to cut at run time, so the call must
        // leave it standing.
        kept.Shatter();
        cut.Shatter();
        world.Step();
        Assert.True(kept.Exists());
        Assert.False(cut.Exists());
        var fragments = cut.fragments.ToList();
        Assert.NotEmpty(fragments);
        world.Wait(5.1f);
        Assert.All(fragments, f => Assert.False(f.Exists()));
    }

    [Fact]
    public void A_fragment_layer_that_names_no_layer_leaves_the_fragments_on_the_source_layer_and_says_so()
    {
        ShatterObject pane = null!;
        using var world = PropYard.World(() => pane = Pane(ShatterType.Voronoi));
        // Layer 4 is set before the cut, so that fragments which keep the source's layer can be
        // told from ones left on a default layer.
        pane.SceneObject.Layer = 4;
        pane.fragmentLayer = "No such layer";
        pane.fragmentInEditor();
        Assert.All(pane.fragments, f => Assert.Equal(4, f.Layer));
        Assert.Contains(world.Runtime.Log.Lines, l => l.Contains("No such layer"));
    }
}

/// <summary>
/// Lets lists of points be compared with a small error allowed for each point.
/// </summary>
sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    /// <summary>
    /// Two points within the tolerance count as equal and so must share a hash. Nearness cannot be
    /// hashed, so every point gets the same value.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
