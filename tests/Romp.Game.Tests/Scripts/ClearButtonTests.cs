/*
 * Checks that the clear buttons empty the right parent and end the selection when the selected
 * thing goes with it. Cleared builds a world with a SpawnManager, its two parents holding two
 * children each, a selection controller and the ClearObj under test. A test selects a thing, calls
 * a clear method, and steps the world before it counts the children that are left.
 */
using Romp.Engine;

namespace Romp.Game.Tests;

public class ClearButtonTests
{
    /// <summary>Two spawned livings and two spawned items, one of the items or livings selected.</summary>
    sealed class Cleared : IDisposable
    {
        public readonly GameWorld World;
        public SpawnManager Spawns = null!;
        public ActiveItemController Selection = null!;
        public ClearObj Clear = null!;
        public ActiveItem Living = null!, Item = null!;

        public Cleared()
        {
            World = GameWorld.Fixture(_ =>
            {
                Spawns = new SceneObject("SpawnManager").AddComponent<SpawnManager>();
                Spawns.parentLiving = new SceneObject("ParentSpawnedLiving");
                Spawns.parentObj = new SceneObject("ParentSpawnedObject");
                Selection = new SceneObject("ActiveItemController").AddComponent<ActiveItemController>();
                Clear = new SceneObject("Clear").AddComponent<ClearObj>();
                // The selected candidates are kept in fields; their unnamed siblings show that a
                // clear takes the whole parent and not just the selected thing.
                Living = Spawned("Living", Spawns.parentLiving, deep: true);
                Spawned("Living 2", Spawns.parentLiving, deep: false);
                Item = Spawned("Item", Spawns.parentObj, deep: false);
                Spawned("Item 2", Spawns.parentObj, deep: false);
            });
            World.Step();
        }

        /// <summary>A thing under <paramref name="parent"/>; a deep one carries its selectable part two levels down, as a living does.</summary>
        static ActiveItem Spawned(string name, SceneObject parent, bool deep)
        {
            var root = new SceneObject(name);
            root.Transform.SetParent(parent.Transform);
            // A shallow thing has its ActiveItem on the direct child of the parent. The deep one
            // has it on a grandchild of that child, so a clear that looked for the selection among
            // direct children would miss it.
            if (!deep) return root.AddComponent<ActiveItem>();
            var holder = new SceneObject("Holder");
            holder.Transform.SetParent(root.Transform);
            var piece = new SceneObject("Piece");
            piece.Transform.SetParent(holder.Transform);
            return piece.AddComponent<ActiveItem>();
        }

        public void Dispose() => World.Dispose();
    }

    [Theory]
    [InlineData(nameof(ClearObj.ClearLiving), true, true)]
    [InlineData(nameof(ClearObj.ClearLiving), false, false)]
    [InlineData(nameof(ClearObj.ClearObject), false, true)]
    [InlineData(nameof(ClearObj.ClearObject), true, false)]
    public void A_single_clear_removes_only_its_own_parents_children_and_ends_a_selection_among_them(string clear, bool selectLiving, bool selectionEnds)
    {
        using var c = new Cleared();
        var selected = selectLiving ? c.Living : c.Item;
        c.Selection.currentActiveItem = selected;

        // The method is looked up by name because attribute arguments must be constants; nameof in
        // the rows keeps the names in step with ClearObj.
        typeof(ClearObj).GetMethod(clear)!.Invoke(c.Clear, null);
        c.World.Step();

        bool livings = clear == nameof(ClearObj.ClearLiving);
        Assert.Equal(livings ? 0 : 2, c.Spawns.parentLiving!.Transform.ChildCount);
        Assert.Equal(livings ? 2 : 0, c.Spawns.parentObj!.Transform.ChildCount);
        Assert.Equal(selectionEnds ? null : selected, c.Selection.currentActiveItem);
        // When the selection should survive, it must also point to a thing that still exists, not
        // to a destroyed one.
        Assert.True(selectionEnds || selected.Exists());
    }

    [Fact]
    public void Clearing_everything_ends_the_selection_and_removes_livings_and_items()
    {
        using var c = new Cleared();
        c.Selection.currentActiveItem = c.Item;
        // The selection has to be gone as soon as the call returns, while the children are counted
        // after a step.
        c.Clear.ClearEverything();
        Assert.Null(c.Selection.currentActiveItem);
        c.World.Step();
        Assert.Equal(0, c.Spawns.parentLiving!.Transform.ChildCount);
        Assert.Equal(0, c.Spawns.parentObj!.Transform.ChildCount);
    }
}
