using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>Blob's throws: each animation event throws one blob from the front or the back hand, carrying the caster's side.</summary>
public sealed class BlobSkillCast : Behaviour
{
    /// <summary>The projectile; it carries a <see cref="BlobProjectile"/>.</summary>
    public SceneObject? Boom;

    public Transform? boomPointF;
    public Transform? boomPointB;
    public bool isLeft;
    public bool preventTeammateDamage;

    /// <summary>The blob thrown last.</summary>
    public SceneObject? boomSpawned;

    /// <summary>The caster's own body objects.</summary>
    public SceneObject[] himsself = [];

    /// <summary>An animation event: a blob from the front hand.</summary>
    public void SkillCastF() => Throw(boomPointF);

    /// <summary>An animation event: a blob from the back hand.</summary>
    public void SkillCastB() => Throw(boomPointB);

    void Throw(Transform? from)
    {
        if (!Boom.Exists() || !from.Exists()) return;
        boomSpawned = Instantiate(Boom, new Vector3(from.Position2D, 0f), Boom.Transform.Rotation);
        boomSpawned.Tag = Tag;
        if (boomSpawned.GetComponent<BlobProjectile>() is not { } blob) return;
        blob.isLeft = isLeft;
        blob.ignore = himsself;
        blob.preventTeammateDamage = preventTeammateDamage;
    }
}
