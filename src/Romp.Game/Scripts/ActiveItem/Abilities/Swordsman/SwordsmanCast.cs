using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>Swordsman's cut, one per <see cref="Slash"/> event of his ability animation: a slash effect and an ordinary (bleeding) hit on everything in reach.</summary>
public sealed class SwordsmanCast : Behaviour
{
    /// <summary>The slash effect; it carries a <see cref="SwordsmanSlash"/>.</summary>
    public SceneObject? slashEffect;

    /// <summary>Layers the cut reaches.</summary>
    public int damageLayer = Physics.DefaultMask;

    public float combatRange = 0.7f;
    public float damage = 20f;

    /// <summary>Centre of the cut and place of the effect.</summary>
    public Transform? center;

    public bool isLeft;

    /// <summary>The caster's own body objects.</summary>
    public SceneObject[] himself = [];

    [NonSerialized] public HashSet<SceneObject> himselfSet = new();
    public bool preventTeammateDamage;

    [NonSerialized] readonly List<Collider> inside = new();

    protected override void OnCreated() => himselfSet = new HashSet<SceneObject>(himself);

    /// <summary>An animation event: one cut.</summary>
    public void Slash()
    {
        if (!center.Exists()) return;
        var at = center.Position2D;
        if (slashEffect.Exists())
            Instantiate(slashEffect, new Vector3(at, 0f)).Transform.LocalScale = new Vector3(isLeft ? 1f : -1f, 1f, 1f);
        AbilityHits.StrikeArea(at, combatRange, damageLayer, himselfSet, preventTeammateDamage ? Tag : null, Transform, damage, false, inside);
    }
}
