using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>Ninja's throw: the animation event <see cref="SpawnSuriken"/> throws one spinning orb that carries his side and his damage.</summary>
public sealed class NinjaSkillCast : Behaviour
{
    /// <summary>The orb; it carries a <see cref="SpinOrb"/>.</summary>
    public SceneObject? spinOrb;

    public Transform? spawnPosition;

    /// <summary>Damage of each of the orb's hits.</summary>
    public float damage;

    public bool isLeft;

    /// <summary>The caster's own body objects.</summary>
    public SceneObject[] himself = [];

    public bool preventTeammateDamage;

    /// <summary>An animation event: one orb.</summary>
    public void SpawnSuriken()
    {
        if (!spinOrb.Exists() || !spawnPosition.Exists()) return;
        var copy = Instantiate(spinOrb, new Vector3(spawnPosition.Position2D, 0f));
        copy.Tag = Tag;
        if (copy.GetComponent<SpinOrb>() is not { } orb) return;
        orb.preventTeammateDamage = preventTeammateDamage;
        orb.isLeft = isLeft;
        orb.damage = damage;
        orb.ignore = himself;
    }
}
