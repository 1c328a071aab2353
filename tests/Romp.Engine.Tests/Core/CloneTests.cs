/*
 * Checks what EngineObject.Instantiate copies, shares, remaps and leaves out. BuildRig makes a
 * template whose Rig component holds one example of each kind of field, and Cloned starts a world,
 * instantiates that template and looks up the matching pieces of the copy, so the first tests only
 * compare copy with source. The later tests build their own templates or live objects and step a
 * world, because lifecycle, world pose and destruction can't be judged from fields alone. Cloned
 * and the later tests each own a World, which must be disposed when the test ends.
 */
using System.Numerics;

namespace Romp.Engine.Tests;

public class CloneTests
{
    interface IPart { }

    /// <summary>
    /// Implements IPart so that a component can also be referenced through an interface-typed
    /// field, which the copy must remap just like a field of the concrete type.
    /// </summary>
    sealed class Part : Behaviour, IPart
    {
        public int Strength;
    }

    /// <summary>Read-only data shared by every copy, like a data asset.</summary>
    sealed class Blueprint
    {
        public string Title = "";
    }

    /// <summary>
    /// The Serializable mark is what separates this class from Blueprint: an instance held in a
    /// field is duplicated with the component, and the references inside it are remapped too.
    /// </summary>
    [Serializable]
    sealed class Tuning
    {
        public float Gain;
        public Transform? Aim;
        public List<Part> Parts = new();
    }

    /// <summary>
    /// A value type holding a reference. Copying the array alone would leave Bone pointing into the
    /// template, so the remapping has to reach inside each element.
    /// </summary>
    [Serializable]
    struct Limb
    {
        public Transform Bone;
        public float Mass;
    }

    sealed class Rig : Behaviour
    {
        public Transform Hand = null!;
        public SceneObject Self = null!;
        public Part Arm = null!;
        public IPart AnyPart = null!;
        public List<Part> Parts = new();
        public Part[] PartArray = [];
        public Limb[] Limbs = [];
        public Tuning Tuning = new();
        public Blueprint Blueprint = null!;
        /// <summary>
        /// Set to a transform that isn't below the rig, so there is no counterpart in the copy and
        /// the reference has to stay as it is.
        /// </summary>
        public Transform Outside = null!;
        public Action? Fired;
        /// <summary>
        /// The initial -1 differs from the 42 that BuildRig assigns, so a copy reading -1 proves
        /// that the initializer ran and that the template's value was not carried over.
        /// </summary>
        [NonSerialized] public int Scratch = -1;
        public int[,] Grid = new int[0, 0];
    }

    /// <summary>Rig (Rig) / Arm (Part) / Hand (Part, inactive)</summary>
    static (SceneObject root, Rig rig) BuildRig(Transform outside)
    {
        var root = SceneObject.CreateTemplate("Rig");
        root.Tag = "Player";
        root.Layer = 3;
        var arm = root.Child("Arm");
        arm.Transform.LocalPosition = new Vector3(1, 2, 0);
        var armPart = arm.AddComponent<Part>();
        armPart.Strength = 4;
        var hand = arm.Child("Hand");
        // The inactive hand also shows that references to inactive parts are remapped and that a
        // path lookup still reaches them.
        hand.SetActive(false);
        var handPart = hand.AddComponent<Part>();
        handPart.Strength = 9;

        var rig = root.AddComponent<Rig>();
        rig.Hand = hand.Transform;
        rig.Self = root;
        rig.Arm = armPart;
        rig.AnyPart = handPart;
        rig.Parts = [armPart, handPart];
        // Reversed against Parts, so a copy that rebuilt the array in tree order instead of
        // element order would be noticed.
        rig.PartArray = [handPart, armPart];
        rig.Limbs = [new Limb { Bone = arm.Transform, Mass = 2.5f }];
        rig.Tuning = new Tuning { Gain = 0.5f, Aim = hand.Transform, Parts = [armPart] };
        rig.Blueprint = new Blueprint { Title = "rig" };
        rig.Outside = outside;
        rig.Fired = () => { };
        rig.Scratch = 42;
        rig.Grid = new int[,] { { 1, 2 }, { 3, 4 } };
        return (root, rig);
    }

    /// <summary>A copy of the rig template with its parts, and the source it was made from; the rig's one outside reference is the scene's "Target".</summary>
    sealed class Cloned : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so the scene with "Target" already
        /// exists when the constructor looks it up.
        /// </summary>
        readonly World world = World.Start(_ => new SceneObject("Target"));

        public Cloned()
        {
            Outside = SceneObject.Find("Target")!.Transform;
            (Template, Source) = BuildRig(Outside);
            Copy = EngineObject.Instantiate(Template);
            Rig = Copy.GetComponent<Rig>()!;
            // The pieces are found by path from the copy's own root, independently of Rig's
            // fields. That makes them a fair yardstick for where those fields should point.
            Arm = Copy.Transform.Find("Arm")!;
            Hand = Copy.Transform.Find("Arm/Hand")!;
            ArmPart = Arm.SceneObject.GetComponent<Part>()!;
            HandPart = Hand.SceneObject.GetComponent<Part>()!;
        }

        public Transform Outside { get; }
        public SceneObject Template { get; }
        public Rig Source { get; }
        public SceneObject Copy { get; }
        public Rig Rig { get; }
        public Transform Arm { get; }
        public Transform Hand { get; }
        public Part ArmPart { get; }
        public Part HandPart { get; }

        public void Dispose() => world.Dispose();
    }

    [Fact]
    public void Values_are_copied()
    {
        using var c = new Cloned();
        // Only the root's name gets the "(Clone)" suffix; the children keep their plain names,
        // which is why lookups by path work the same in copy and template.
        Assert.Equal(("Rig(Clone)", "Player", 3, "Arm", "Hand"), (c.Copy.Name, c.Copy.Tag, c.Copy.Layer, c.Arm.SceneObject.Name, c.Hand.SceneObject.Name));
        Assert.Equal(new Vector3(1, 2, 0), c.Arm.LocalPosition);
        Assert.Equal((4, 9), (c.ArmPart.Strength, c.HandPart.Strength));
        Assert.Equal(2.5f, c.Rig.Limbs[0].Mass);
        Assert.Equal(0.5f, c.Rig.Tuning.Gain);
    }

    [Fact]
    public void References_inside_the_tree_are_remapped_into_the_copy_through_any_field_type()
    {
        using var c = new Cloned();
        Assert.Same(c.Hand, c.Rig.Hand);
        Assert.Same(c.Copy, c.Rig.Self);
        Assert.Same(c.ArmPart, c.Rig.Arm);
        // The field's declared type is an interface, so remapping has to go by the object it holds
        // and not by the field's type.
        Assert.Same(c.HandPart, c.Rig.AnyPart);
        Assert.Same(c.Arm, c.Rig.Limbs[0].Bone);
        Assert.Same(c.Hand, c.Rig.Tuning.Aim);
    }

    [Fact]
    public void Lists_arrays_and_serializable_records_are_deep_copied()
    {
        using var c = new Cloned();
        Assert.Equal([c.ArmPart, c.HandPart], c.Rig.Parts);
        // Equal contents are not enough: if the list itself were shared, adding a part to one rig
        // would change the other.
        Assert.NotSame(c.Source.Parts, c.Rig.Parts);
        Assert.Equal([c.HandPart, c.ArmPart], c.Rig.PartArray);
        Assert.NotSame(c.Source.Tuning, c.Rig.Tuning);
        Assert.Equal([c.ArmPart], c.Rig.Tuning.Parts);
        Assert.Equal(c.Source.Grid, c.Rig.Grid);
        Assert.NotSame(c.Source.Grid, c.Rig.Grid);
    }

    [Fact]
    public void References_outside_the_tree_and_other_classes_are_shared()
    {
        using var c = new Cloned();
        // Blueprint is a plain class without the Serializable mark, so both rigs hold the same
        // instance.
        Assert.Same(c.Source.Blueprint, c.Rig.Blueprint);
        Assert.Same(c.Outside, c.Rig.Outside);
    }

    [Fact]
    public void Delegates_and_fields_marked_not_serialized_start_as_constructed()
    {
        using var c = new Cloned();
        Assert.Null(c.Rig.Fired);
        Assert.Equal(-1, c.Rig.Scratch);
    }

    [Fact]
    public void The_template_is_left_as_it_was()
    {
        using var c = new Cloned();
        // Remapping must write into the copy only. The source rig has to keep its own hand, its
        // scratch value of 42 and its delegate, or a second copy from the same template would come
        // out different.
        Assert.Same(c.Source, c.Template.GetComponent<Rig>());
        Assert.Same(c.Template.Transform.Find("Arm/Hand"), c.Source.Hand);
        Assert.Equal(42, c.Source.Scratch);
        Assert.NotNull(c.Source.Fired);
    }

    [Fact]
    public void Inactive_parts_and_disabled_components_stay_so_in_the_copy()
    {
        var journal = new Journal();
        var template = SceneObject.CreateTemplate("Lamp");
        // The journal is an ordinary object shared by template and copy, so the copy's hooks write
        // to the list that this test reads.
        template.AddComponent<Recorder>().Journal = journal;
        var off = template.AddComponent<Part>();
        off.Enabled = false;
        var bulb = template.Child("Bulb");
        bulb.SetActive(false);
        bulb.AddComponent<Recorder>().Journal = journal;
        using var world = World.Start(_ => { });

        var copy = EngineObject.Instantiate(template);
        world.Step();

        var bulbCopy = copy.Transform.Find("Bulb")!.SceneObject;
        Assert.False(bulbCopy.ActiveSelf);
        Assert.False(copy.GetComponent<Part>()!.Enabled);
        // Instantiate runs these two hooks itself while the frame count is still 0. Take(2) leaves
        // out whatever the following step adds.
        Assert.Equal(["0 Lamp(Clone).created", "0 Lamp(Clone).enabled"], journal.Entries.Take(2));
        // Even after a full step the inactive bulb has no entries: its hooks wait for an
        // activation that never comes here.
        Assert.DoesNotContain(journal.Entries, e => e.Contains("Bulb"));
    }

    sealed class Health : Recorder
    {
        public int Points = 10;
        public Transform? Heart;
    }

    [Fact]
    public void A_live_object_clones_with_its_current_state_and_its_copy_has_a_lifecycle_of_its_own()
    {
        var journal = new Journal();
        SceneObject hero = null!;
        using var world = World.Start(_ =>
        {
            hero = new SceneObject("Hero");
            var health = hero.AddComponent<Health>();
            health.Journal = journal;
            health.Heart = hero.Child("Heart").Transform;
        });
        world.Step();
        // Changed after the hero has started, so the copy must read the live value 3 and not the
        // initial 10.
        hero.GetComponent<Health>()!.Points = 3;

        // Given a component, Instantiate copies the whole object and returns the component of the
        // copy that matches it.
        var twin = EngineObject.Instantiate(hero.GetComponent<Health>()!, new Vector3(5, 0, 0));
        world.Step();

        Assert.Equal("Hero(Clone)", twin.Name);
        Assert.Equal(3, twin.Points);
        Assert.Same(twin.Transform.Find("Heart"), twin.Heart);
        Assert.NotSame(hero.GetComponent<Health>()!.Heart, twin.Heart);
        Assert.Equal(new Vector3(5, 0, 0), twin.Transform.Position);
        // Only the twin starts in frame 2, as the hero did so in frame 1. Physics entries are
        // filtered out because this test doesn't fix how many physics steps fall into a frame.
        Assert.Equal(["2 Hero(Clone).started", "2 Hero.step", "2 Hero(Clone).step"], journal.Since(2).Where(e => !e.EndsWith(".late") && !e.EndsWith(".physics")));
        Assert.Same(hero, SceneObject.Find("Hero"));
        Assert.Equal(2, SceneObject.FindObjectsOfType<Health>().Count);
    }

    [Fact]
    public void A_copy_under_a_parent_gets_the_world_pose_asked_for()
    {
        var template = SceneObject.CreateTemplate("Crate");
        template.Transform.LocalScale = new Vector3(2, 2, 1);
        SceneObject shelf = null!;
        using var world = World.Start(_ =>
        {
            shelf = new SceneObject("Shelf");
            shelf.Transform.LocalPosition = new Vector3(10, 0, 0);
            shelf.Transform.LocalRotation = 90;
        });

        // Position and rotation are in world space even though a parent is given; the local pose
        // is worked out from them.
        var placed = EngineObject.Instantiate(template, new Vector3(10, 3, 0), 45, shelf.Transform);
        // Without a pose the copy keeps the template's local one, so it sits at the shelf's origin
        // and takes on its 90 degrees.
        var kept = EngineObject.Instantiate(template, shelf.Transform);

        Assert.Same(shelf.Transform, placed.Transform.Parent);
        AssertNear(new Vector3(10, 3, 0), placed.Transform.Position);
        AssertNear(45, placed.Transform.Rotation);
        // The world offset from the shelf is (10, 3, 0) - (10, 0, 0) = (0, 3, 0). Undoing the
        // shelf's 90 degree turn makes that (3, 0, 0).
        AssertNear(new Vector3(3, 0, 0), placed.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, kept.Transform.LocalPosition);
        AssertNear(90, kept.Transform.Rotation);
        Assert.Equal(2, shelf.Transform.ChildCount);
    }

    [Fact]
    public void A_copy_of_a_child_object_starts_at_the_world_pose_of_the_original()
    {
        SceneObject muzzle = null!;
        using var world = World.Start(_ =>
        {
            var gun = new SceneObject("Gun");
            gun.Transform.LocalPosition = new Vector3(5, 5, 0);
            gun.Transform.LocalRotation = 90;
            // The negative scale mirrors the muzzle, so the copy needs the parent's full effect
            // and not just its position and angle.
            gun.Transform.LocalScale = new Vector3(-2, 2, 1);
            muzzle = gun.Child("Muzzle");
            muzzle.Transform.LocalPosition = new Vector3(1, 0, 0);
            muzzle.Transform.LocalRotation = 10;
        });

        var shot = EngineObject.Instantiate(muzzle);

        // With no parent, keeping the muzzle's local pose would put the shot at (1, 0, 0) instead
        // of where the muzzle is in the world.
        Assert.Null(shot.Transform.Parent);
        AssertNear(muzzle.Transform.Position, shot.Transform.Position);
        AssertNear(muzzle.Transform.Rotation, shot.Transform.Rotation);
        Assert.Equal(muzzle.Transform.LossyScale, shot.Transform.LossyScale);
    }

    [Fact]
    public void A_destroyed_object_cannot_be_cloned()
    {
        using var world = World.Start(_ => new SceneObject("Gone"));
        var gone = SceneObject.Find("Gone")!;
        EngineObject.Destroy(gone);
        // Destruction takes effect at the end of a frame, so without this step the object would
        // still exist.
        world.Step();

        Assert.Throws<ArgumentException>(() => EngineObject.Instantiate(gone));
    }

    static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares plain numbers without wrapping, so 0 and 360 degrees count as different.
    /// </summary>
    static void AssertNear(float expected, float actual) => Assert.Equal(expected, actual, 1e-3f);
}
