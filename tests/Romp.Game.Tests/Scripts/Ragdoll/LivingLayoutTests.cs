/*
 * Follows the child-index constants of LivingLayout through six spawned livings and checks that
 * each path ends at the piece of the expected name, so a change to the human tree or to the
 * constants that moves a piece fails here. RagdollRoot gives the torso from which the paths in
 * Pieces start. A bare object shows that the lookups return null where the layout is absent.
 */
using Romp.Engine;

namespace Romp.Game.Tests;

public class LivingLayoutTests
{
    /// <summary>Child indices from the ragdoll root piece down, and the piece found there.</summary>
    static readonly (int[] path, string name)[] Pieces =
    [
        ([LivingLayout.Torso.Hip, LivingLayout.Hip.Pants], "Pants"),
        ([LivingLayout.Torso.Hip, LivingLayout.Hip.BackThigh, LivingLayout.Thigh.Shin, LivingLayout.Shin.Foot, LivingLayout.Foot.Shoe], "Shoe"),
        ([LivingLayout.Torso.FrontArm, LivingLayout.Arm.Elbow], "Elbow"),
        ([LivingLayout.Torso.BackArm, LivingLayout.Arm.Forearm, LivingLayout.Forearm.Hand], "HandB"),
        ([LivingLayout.Torso.Head, LivingLayout.Head.Hat], "Hat"),
        ([LivingLayout.Torso.Shirt], "Shirt"),
    ];

    [Fact]
    public void Every_human_of_either_facing_has_its_pieces_at_the_named_indices()
    {
        using var s = new Livings();
        var livings = s.SpawnedLivings.Transform;
        Assert.Equal(6, livings.ChildCount);
        for (int i = 0; i < livings.ChildCount; i++)
        {
            var torso = LivingLayout.RagdollRoot(livings.GetChild(i))!;
            Assert.NotNull(torso.SceneObject.GetComponent<HeadRagdoll>());
            Assert.Equal("HandF", LivingLayout.HoldingHand(torso)!.SceneObject.Name);
            Assert.Equal("Label", LivingLayout.Label(torso)!.SceneObject.Name);
            // Each path is folded from the torso down, one GetChild per index, so a wrong constant
            // ends at another piece or at none.
            foreach (var (path, name) in Pieces)
                Assert.Equal(name, path.Aggregate(torso, (t, index) => t.GetChild(index)).SceneObject.Name);
        }
    }

    [Fact]
    public void A_tree_without_the_layout_has_no_named_pieces()
    {
        Transform bare = null!;
        using var world = GameWorld.Fixture(_ => bare = new SceneObject("Crate").Transform);
        Assert.Null(LivingLayout.RagdollRoot(bare));
        Assert.Null(LivingLayout.HoldingHand(bare));
        Assert.Null(LivingLayout.Label(bare));
    }
}
