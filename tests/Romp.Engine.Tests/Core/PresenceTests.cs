/*
 * Checks when a destroyed object or component stops existing and what can still be done with a
 * reference to it. The tests take their references first, call EngineObject.Destroy, step the
 * world so that the destruction is carried out at the end of the frame, and then ask Exists and
 * the scene lookups. A C# reference doesn't become null by itself, so Exists is the question that
 * game code has to ask. Delayed destroys are tested with counted frames.
 */
namespace Romp.Engine.Tests;

public class PresenceTests
{
    /// <summary>Game code keeps references to these in statics and lists.</summary>
    sealed class Enemy : Behaviour
    {
        public static Enemy? Last;
        /// <summary>
        /// A static list outlives the world of any one test, and nothing here empties it.
        /// </summary>
        public static readonly List<Enemy> All = new();

        protected override void OnCreated()
        {
            Last = this;
            All.Add(this);
        }
    }

    sealed class Armour : Behaviour { }

    sealed class Sword : Behaviour { }

    [Fact]
    public void A_destroyed_object_is_absent_everywhere_once_its_frame_ends()
    {
        SceneObject boss = null!;
        using var world = World.Start(_ =>
        {
            boss = new SceneObject("Boss") { Tag = "Enemy" };
            boss.AddComponent<Enemy>();
            boss.Child("Minion").AddComponent<Armour>();
        });
        var enemy = boss.GetComponent<Enemy>()!;
        // These references must be taken now, because after the destruction the lookups no longer
        // find anything.
        var minion = boss.Transform.GetChild(0);
        var armour = minion.SceneObject.GetComponent<Armour>()!;

        EngineObject.Destroy(boss);
        // Destroy only marks the object; until the frame ends it is still there.
        Assert.True(boss.Exists());
        world.Step();

        Assert.False(boss.Exists());
        Assert.False(boss.Transform.Exists());
        Assert.False(enemy.Exists());
        Assert.False(minion.Exists());
        Assert.False(armour.Exists());
        Assert.False(Enemy.Last.Exists());
        // The list still holds its entries after the destruction. They are only to be recognised
        // as gone by asking each one.
        Assert.DoesNotContain(Enemy.All, e => e.Exists());
        Assert.Null(SceneObject.Find("Boss"));
        Assert.Null(SceneObject.Find("Minion"));
        Assert.Empty(SceneObject.FindAll("Boss"));
        Assert.Null(SceneObject.FindWithTag("Enemy"));
        Assert.Empty(SceneObject.FindObjectsOfType<Armour>(includeInactive: true));
        Assert.Empty(world.Runtime.Scenes.Active!.Roots);
        // Destroying something already gone, or null, is accepted without effect. The step after
        // it shows that nothing left waiting fails at the end of the frame.
        EngineObject.Destroy(boss);
        EngineObject.Destroy(null);
        world.Step();
    }

    [Fact]
    public void A_destroyed_component_leaves_its_object_and_the_other_components()
    {
        using var world = World.Start(_ =>
        {
            var knight = new SceneObject("Knight");
            knight.AddComponent<Sword>();
            knight.AddComponent<Armour>();
        });
        var knight = SceneObject.Find("Knight")!;
        var armour = knight.GetComponent<Armour>()!;

        EngineObject.Destroy(armour);
        world.Step();

        Assert.False(armour.Exists());
        Assert.True(knight.Exists());
        Assert.Null(knight.GetComponent<Armour>());
        Assert.True(knight.GetComponent<Sword>().Exists());
        // Only the sword is left, which also shows that the transform isn't counted among
        // Components.
        Assert.Single(knight.Components);
    }

    /// <summary>
    /// NaN and negative delays act like a plain destroy, so one frame is enough. The infinite delay
    /// is watched for 600 frames, which is 10 seconds at 60 frames a second.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1, false)]
    [InlineData(-1f, 1, false)]
    [InlineData(float.PositiveInfinity, 600, true)]
    public void A_destroy_delay_that_is_no_time_is_now_and_an_infinite_one_never_comes(float delay, int frames, bool stillThere)
    {
        using var world = World.Start(_ => new SceneObject("Rock"));
        var rock = SceneObject.Find("Rock")!;

        EngineObject.Destroy(rock, delay);
        world.Step(frames);

        Assert.Equal(stillThere, rock.Exists());
    }

    /// <summary>
    /// Half a second is 30 frames at normal speed and 60 at half speed, and each limit is tested
    /// one frame before and exactly on it. At time scale 0 the delay makes no progress.
    /// </summary>
    [Theory]
    [InlineData(1f, 29, true)]
    [InlineData(1f, 30, false)]
    [InlineData(0.5f, 59, true)]
    [InlineData(0.5f, 60, false)]
    [InlineData(0f, 600, true)]
    public void A_delayed_destroy_counts_scaled_seconds(float timeScale, int frames, bool stillThere)
    {
        using var world = World.Start(_ => new SceneObject("Fading"));
        var fading = SceneObject.Find("Fading")!;
        world.Time.TimeScale = timeScale;

        EngineObject.Destroy(fading, 0.5f);
        world.Step(frames);

        Assert.Equal(stillThere, fading.Exists());
    }

    [Fact]
    public void A_destroyed_object_is_not_reparented_parented_under_or_kept()
    {
        using var world = World.Start(_ =>
        {
            new SceneObject("Gone");
            new SceneObject("Stray");
        });
        var gone = SceneObject.Find("Gone")!;
        var stray = SceneObject.Find("Stray")!;
        var template = SceneObject.CreateTemplate("Spark");
        template.AddComponent<Sword>();
        EngineObject.Destroy(gone);
        world.Step();

        // The exception type depends on the role: a destroyed object passed as the parent is a bad
        // argument, while calling SetParent on a destroyed transform is an invalid operation.
        Assert.Throws<ArgumentException>(() => EngineObject.Instantiate(template, gone.Transform));
        Assert.Throws<ArgumentException>(() => stray.Transform.SetParent(gone.Transform));
        Assert.Throws<InvalidOperationException>(() => gone.Transform.SetParent(stray.Transform));
        // Unlike the calls above this one doesn't throw; it simply keeps nothing.
        EngineObject.KeepAcrossLoads(gone);
        world.Step();

        Assert.Empty(world.Runtime.Scenes.Kept.Roots);

        // The refused Instantiate must not leave a half-placed copy behind. Only the template
        // carries a Sword, and templates aren't part of the scene.
        Assert.Empty(SceneObject.FindObjectsOfType<Sword>(includeInactive: true));
        Assert.Equal(0, stray.Transform.ChildCount);
        Assert.Null(stray.Transform.Parent);
    }

    [Fact]
    public void Delayed_destroys_that_fall_due_together_run_in_the_order_asked()
    {
        var journal = new Journal();
        using var world = World.Start(_ =>
        {
            foreach (var name in new[] { "A", "B", "C" })
                new SceneObject(name).AddComponent<Recorder>().Journal = journal;
        });
        // Asked for in an order other than that of creation, so the result shows which one counts.
        // All three are due after 0.1 seconds, about 6 frames, within the 10 stepped.
        foreach (var name in new[] { "B", "A", "C" }) EngineObject.Destroy(SceneObject.Find(name), 0.1f);
        world.Step(10);

        // Cuts off the frame number up to the first space, so "6 B.destroyed" becomes
        // "B.destroyed".
        Assert.Equal(["B.destroyed", "A.destroyed", "C.destroyed"],
            journal.Entries.Where(e => e.EndsWith(".destroyed")).Select(e => e[(e.IndexOf(' ') + 1)..]));
    }
}
