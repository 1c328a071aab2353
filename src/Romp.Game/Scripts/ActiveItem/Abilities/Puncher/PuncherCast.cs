using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>Puncher's throw: the animation event <see cref="SpawnPunch"/> sends one giant fist the way he faces, carrying his side.</summary>
public sealed class PuncherCast : Behaviour
{
    /// <summary>The fist; it carries a <see cref="MegaPunch"/>.</summary>
    public SceneObject? punch;

    public Transform? spawnPos;
    public bool isLeft;

    /// <summary>The caster's own colliders.</summary>
    public Collider[] ignore = [];

    public bool preventteammateDamage;

    /// <summary>An animation event: one fist; a left-facing Puncher's flies mirrored, toward negative x.</summary>
    public void SpawnPunch()
    {
        if (!punch.Exists() || !spawnPos.Exists()) return;
        var copy = Instantiate(punch, new Vector3(spawnPos.Position2D, 0f));
        copy.Tag = Tag;
        if (isLeft) copy.Transform.LocalScale = copy.Transform.LocalScale with { X = -copy.Transform.LocalScale.X };
        if (copy.GetComponent<MegaPunch>() is not { } fist) return;
        fist.ignore = ignore;
        fist.preventTeammateDamage = preventteammateDamage;
    }
}
