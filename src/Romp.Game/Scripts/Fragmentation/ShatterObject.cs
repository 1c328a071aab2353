using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Breaks a sprite object into physical fragments that fall and vanish <see cref="FragmentSeconds"/> later: those
/// made in advance (hidden children, <see cref="fragmentInEditor"/>), or, without any and when allowed, cut at
/// once. Fragments share the source's mass among the real ones.
/// </summary>
public sealed class ShatterObject : Behaviour
{
    public const float FragmentSeconds = 5f, FragmentGravity = 2f;

    public bool allowRuntimeFragmentation;
    public int extraPoints;
    public int subshatterSteps;
    public string fragmentLayer = "Building";
    public string sortingLayerName = SortingLayers.Default;
    public int orderInLayer;
    public ShatterType shatterType;
    public List<SceneObject> fragments = new();

    /// <summary>Fragment outlines, for drawing them while authoring.</summary>
    public List<List<Vector2>> polygons = new();

    public void Shatter()
    {
        if (fragments.Count == 0 && allowRuntimeFragmentation) Cut();
        foreach (var fragment in fragments)
        {
            if (!fragment.Exists()) continue;
            fragment.Transform.SetParent(null, keepWorldPose: true);
            fragment.SetActive(true);
            Destroy(fragment, FragmentSeconds);
        }
        if (fragments.Count > 0) Destroy(SceneObject);
    }

    /// <summary>Makes the fragments in advance: cut, kept as hidden children of the object.</summary>
    public void fragmentInEditor()
    {
        deleteFragments();
        Cut();
        foreach (var fragment in fragments)
        {
            polygons.Add([.. fragment.GetComponent<PolygonCollider>()!.Points]);
            fragment.Transform.SetParent(Transform, keepWorldPose: true);
            fragment.SetActive(false);
        }
    }

    public void deleteFragments()
    {
        foreach (var fragment in fragments) Destroy(fragment);
        fragments.Clear();
        polygons.Clear();
    }

    void Cut()
    {
        fragments = new List<SceneObject>();
        List<SceneObject?> cut;
        switch (shatterType)
        {
            case ShatterType.Voronoi: cut = SpriteFragmenter.Voronoi(SceneObject, extraPoints, subshatterSteps, null); break;
            case ShatterType.Triangle: cut = SpriteFragmenter.Triangles(SceneObject, extraPoints, subshatterSteps, null); break;
            default:
                Runtime.Current?.Log.Warn("invalid choice");
                return;
        }
        int real = cut.Count(f => f is not null);
        float mass = GetComponent<RigidBody>()?.Mass ?? 1f;
        int layer = LayerOfFragments();
        var material = GetComponent<SpriteRenderer>()?.SharedMaterial;
        foreach (var fragment in cut)
        {
            if (fragment is null) continue;
            if (layer >= 0) fragment.Layer = layer;
            var renderer = fragment.GetComponent<MeshRenderer>()!;
            renderer.SortingLayerName = sortingLayerName;
            renderer.SortingOrder = orderInLayer;
            if (material is not null) renderer.SharedMaterial = material;
            var body = fragment.GetComponent<RigidBody>()!;
            body.GravityScale = FragmentGravity;
            body.Mass = mass / real;
            fragments.Add(fragment);
        }
    }

    /// <summary>The layer named <see cref="fragmentLayer"/>; -1 (fragments keep the source's layer) when no layer has that name, logged once.</summary>
    int LayerOfFragments()
    {
        var rt = Runtime.Current!;
        int layer = rt.Layers.Index(fragmentLayer);
        if (layer < 0) rt.Log.Warn($"{this}: no layer is named \"{fragmentLayer}\"; fragments keep the layer of {SceneObject.Name}");
        return layer;
    }
}
