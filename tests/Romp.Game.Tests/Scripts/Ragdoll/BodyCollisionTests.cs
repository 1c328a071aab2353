/*
 * Compares the collision groups on the colliders of two livings, then flicks an arm off one to
 * check that the torn pieces share a new group while the rest keep theirs.
 */
using Romp.Engine;

namespace Romp.Game.Tests;

[Collection(GameState.Name)]
public class BodyCollisionTests
{
    /// <summary>
    /// Yields one entry only if the whole tree, inactive colliders included, shares one group.
    /// </summary>
    static int[] Groups(SceneObject tree) => tree.GetComponentsInChildren<Collider>(includeInactive: true).Select(c => c.CollisionGroup).Distinct().ToArray();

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
}
