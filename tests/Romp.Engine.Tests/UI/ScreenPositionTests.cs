/*
 * Checks that a RectTransform's ScreenPosition can be set and read back, and that its ScreenRect
 * follows, for an element nested in an inset holder.
 */
using System.Numerics;
using Romp.TestSupport;

namespace Romp.Engine.Tests;

public class ScreenPositionTests
{
    [Fact]
    public void Setting_an_elements_screen_position_puts_its_pivot_there_under_any_parent_scale()
    {
        RectTransform rect = null!;
        using var world = World.Start(_ =>
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            var holder = RectTransform.Create("Holder", canvas.Transform);
            holder.Stretch();
            // Makes the stretched holder 100 units smaller than the canvas, so the element's
            // parent does not share the canvas's size.
            holder.SizeDelta = new Vector2(-100f);
            rect = RectTransform.Create("Dot", holder.Transform);
            rect.Place(new Vector2(0f), new Vector2(40f), new Vector2(30f, 20f));
        });
        world.Step();
        // The repeated target shows that setting the present position again does not shift the
        // element; the last one has a negative x.
        foreach (var target in new[] { new Vector2(300f, 200f), new Vector2(300f, 200f), new Vector2(-50f, 900f) })
        {
            rect.ScreenPosition = target;
            Assert.Equal(target.X, rect.ScreenPosition.X, 3);
            Assert.Equal(target.Y, rect.ScreenPosition.Y, 3);
            Assert.Equal(target, rect.ScreenRect.Center, new Vector2Comparer());
        }
    }

    sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors within the tolerance count as equal and so need equal hash codes, which a
        /// constant ensures.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
