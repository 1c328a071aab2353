/*
 * Checks how objects and components are found: downwards, upwards, across the scene, and by name,
 * tag, type or interface. The lookup tests share BuildTree, whose inactive branch and repeated
 * names make wrong order or wrong filtering visible, and Where turns a component into a short
 * "parent/name" text for comparison. The last test covers layer names, masks and the range of
 * layer numbers.
 */
namespace Romp.Engine.Tests;

public class LookupTests
{
    /// <summary>
    /// Implemented by both A and B, so a lookup by interface has to match components of different
    /// classes.
    /// </summary>
    interface IMark { }

    sealed class A : Behaviour, IMark { }

    sealed class B : Behaviour, IMark { }

    /// <summary>Root [A] / Off (inactive) [A] / Leaf [A]; Root / On [A, B] / Leaf [A]</summary>
    static SceneObject BuildTree()
    {
        var root = new SceneObject("Root");
        root.AddComponent<A>();
        var off = root.Child("Off");
        // Only this object is switched off. Its leaf stays active by its own flag, yet must count
        // as inactive because of its parent.
        off.SetActive(false);
        off.AddComponent<A>();
        off.Child("Leaf").AddComponent<A>();
        var on = root.Child("On");
        on.Tag = "Lit";
        on.AddComponent<A>();
        on.AddComponent<B>();
        var leaf = on.Child("Leaf");
        // The same tag as its parent, so the tests can tell the first match from all matches.
        leaf.Tag = "Lit";
        leaf.AddComponent<A>();
        return root;
    }

    /// <summary>
    /// The parent is part of the text because two objects are called "Leaf". The root has no parent
    /// and gives "/Root"; a missing component gives "none".
    /// </summary>
    static string Where(Component? c) => c is null ? "none" : $"{c.Transform.Parent?.SceneObject.Name}/{c.Name}";

    [Fact]
    public void Lookups_in_children_go_depth_first_own_first_and_skip_inactive_objects_unless_asked()
    {
        SceneObject root = null!;
        using var world = World.Start(_ => root = BuildTree());
        var on = root.Transform.Find("On")!.SceneObject;

        Assert.Same(root.GetComponent<A>(), root.GetComponentInChildren<A>());
        Assert.Equal(["/Root", "Root/On", "On/Leaf"], root.GetComponentsInChildren<A>().Select(Where));
        Assert.Equal(["/Root", "Root/Off", "Off/Leaf", "Root/On", "On/Leaf"], root.GetComponentsInChildren<A>(includeInactive: true).Select(Where));
        Assert.Equal("Root/On", Where(root.GetComponentInChildren<B>()));
        Assert.Equal([typeof(A), typeof(B)], on.GetComponents<IMark>().Select(m => m.GetType()));
        // The filter applies to the starting object too: Off has an A of its own, but being
        // inactive it is passed over, and so is its leaf.
        Assert.Null(root.Transform.Find("Off")!.SceneObject.GetComponentInChildren<A>());
        Assert.Equal("Root/Off", Where(root.Transform.Find("Off")!.SceneObject.GetComponentInChildren<A>(includeInactive: true)));
    }

    [Fact]
    public void Lookups_in_parents_start_at_the_object_itself()
    {
        SceneObject root = null!;
        using var world = World.Start(_ => root = BuildTree());
        var litLeaf = root.Transform.Find("On/Leaf")!.SceneObject;
        var offLeaf = root.Transform.Find("Off/Leaf")!.SceneObject;

        Assert.Equal("On/Leaf", Where(litLeaf.GetComponentInParent<A>()));
        // The leaf has no B, so the search climbs one level to On.
        Assert.Equal("Root/On", Where(litLeaf.GetComponentInParent<B>()));
        // The leaf and Off both hold an A but are inactive, so the first acceptable match is the
        // root.
        Assert.Equal("/Root", Where(offLeaf.GetComponentInParent<A>()));
        Assert.Equal("Off/Leaf", Where(offLeaf.GetComponentInParent<A>(includeInactive: true)));
    }

    [Fact]
    public void Scene_finds_see_active_objects_by_name_and_tag_and_every_object_by_exact_name()
    {
        SceneObject root = null!;
        using var world = World.Start(_ => root = BuildTree());
        // Kept objects leave the ordinary scene, but finds across the scene must still include
        // them; the counts below rely on this.
        var kept = new SceneObject("Keeper");
        kept.AddComponent<A>();
        EngineObject.KeepAcrossLoads(kept);

        Assert.Same(root.Transform.Find("On/Leaf")!.SceneObject, SceneObject.Find("Leaf"));
        Assert.Null(SceneObject.Find("Off"));
        Assert.Null(SceneObject.Find("leaf"));
        // Unlike Find, FindAll also returns inactive objects, so both leaves appear, in tree
        // order.
        Assert.Equal(["Off/Leaf", "On/Leaf"], SceneObject.FindAll("Leaf").Select(o => $"{o.Transform.Parent!.SceneObject.Name}/{o.Name}"));
        Assert.Same(root.Transform.Find("On")!.SceneObject, SceneObject.FindWithTag("Lit"));
        Assert.Equal(2, SceneObject.FindAllWithTag("Lit").Count);
        // The active ones are Root, On, On/Leaf and Keeper. Inactive ones add Off and Off/Leaf to
        // make 6, and by interface the B on On joins the 4 active ones to make 5.
        Assert.Equal(4, SceneObject.FindObjectsOfType<A>().Count);
        Assert.Equal(6, SceneObject.FindObjectsOfType<A>(includeInactive: true).Count);
        Assert.Equal(5, SceneObject.FindObjectsOfType<IMark>().Count);
    }

    [Fact]
    public void Layers_are_named_and_masked_by_name_and_an_object_layer_stays_in_range()
    {
        using var world = new World();
        var layers = world.Runtime.Layers;
        layers.SetName(8, "Ragdoll");

        Assert.Equal(8, layers.Index("Ragdoll"));
        Assert.Equal("Ragdoll", layers.NameOf(8));
        Assert.Equal(-1, layers.Index(""));
        // Ragdoll is layer 8 and Default layer 0, so the mask is 256 + 1 = 257. The unknown name
        // "Nothing" adds no bit and raises no error.
        Assert.Equal((1 << 8) | 1, layers.Mask("Ragdoll", "Default", "Nothing"));
        var o = SceneObject.CreateTemplate("o");
        // The highest layer allowed, since a 32-bit mask has bits 0 to 31.
        o.Layer = 31;
        Assert.Throws<ArgumentOutOfRangeException>(() => o.Layer = 32);
        Assert.Throws<ArgumentOutOfRangeException>(() => layers.SetName(-1, "Below"));
    }
}
