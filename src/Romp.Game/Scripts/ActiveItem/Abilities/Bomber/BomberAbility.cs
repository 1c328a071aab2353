using System.Collections;
using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Bomber: he holds a fresh bomb up for a moment and throws it; the bomb goes off by itself once it lands.
/// His own readiness is <see cref="canUseSkill"/> (the gate's stays set); a dead Bomber throws nothing.
/// </summary>
public sealed class BomberAbility : AbilitiesTrigger
{
    const float HoldSeconds = 1.09f;
    const float CollidersOffSeconds = 0.1f;
    const float BlastForce = 3f;
    const float BlastRadius = 0.1f;

    /// <summary>The bomb he throws: a <see cref="Bomb"/> with a body, colliders and a sprite.</summary>
    public SceneObject? Boom;

    /// <summary>The hand point where the bomb is held; the bomb goes under this point's parent.</summary>
    public Transform? boomPoint;

    /// <summary>The bomb's weapon values.</summary>
    public WeaponData? boomData;

    /// <summary>He faces left: the throw goes toward negative x.</summary>
    public bool isLeft;

    /// <summary>Looks of the bomb, one picked per throw.</summary>
    public Sprite[] listSpriteBoom = [];

    /// <summary>The blast of each look, in the order of <see cref="listSpriteBoom"/>.</summary>
    public SceneObject[] listEffectBoom = [];

    public bool canUseSkill = true;

    /// <summary>The bomb of the current throw.</summary>
    public SceneObject? boomSpawned;

    public float throwForce = 10f;

    public override void Action(Animator? animator)
    {
        if (!canUseSkill || GetComponent<HeadRagdoll>() is { isDead: true }) return;
        this.animator = animator;
        PlayAbility(true);
        canUseSkill = false;
        StartRoutine(SkillCast());
    }

    IEnumerator SkillCast()
    {
        if (!Boom.Exists())
        {
            EndCast();
            yield break;
        }
        var bomb = boomSpawned = Instantiate(Boom, Boom.Transform.Position);
        Prepare(bomb);
        if (boomPoint.Exists())
        {
            bomb.Transform.SetParent(boomPoint.Parent);
            bomb.Transform.Position = new Vector3(boomPoint.Position2D, bomb.Transform.Position.Z);
        }
        yield return new WaitSeconds(HoldSeconds);
        StartRoutine(ThrowBoom());
    }

    /// <summary>
    /// Gives the bomb its look, blast and weapon values, then holds it still and inert in the hand. Each step
    /// needs the one before it: what the bomb or the lists lack leaves the rest undone, and it is thrown all the same.
    /// </summary>
    void Prepare(SceneObject bomb)
    {
        if (bomb.GetComponent<SpriteRenderer>() is not { } look) return;
        look.Sprite = RandomSprite();
        if (bomb.GetComponent<Bomb>() is not { } blast) return;
        blast.explosionForce = BlastForce;
        blast.explosionRadius = BlastRadius;
        blast.data = boomData;
        int index = FindIndex(look.Sprite);
        if (index < 0 || index >= listEffectBoom.Length) return;
        blast.m_bombPrefab = listEffectBoom[index];
        if (bomb.GetComponent<RigidBody>() is not { } body) return;
        body.Kind = BodyKind.Kinematic;
        foreach (var collider in bomb.GetComponentsInChildren<Collider>(includeInactive: true)) collider.Enabled = false;
    }

    IEnumerator ThrowBoom()
    {
        var bomb = boomSpawned;
        if (!bomb.Exists())
        {
            EndCast();
            yield break;
        }
        var body = bomb.GetComponent<RigidBody>();
        var colliders = bomb.GetComponentsInChildren<Collider>(includeInactive: true);
        if (body.Exists()) Throw(body);
        yield return new WaitSeconds(CollidersOffSeconds);
        foreach (var collider in colliders)
            if (collider.Exists()) collider.Enabled = true;
        if (bomb.Exists() && SpawnManager.instance.Exists() && SpawnManager.instance.parentObj.Exists())
            bomb.Transform.SetParent(SpawnManager.instance.parentObj.Transform);
        if (body.Exists()) body.Simulated = true;
        EndCast();
    }

    /// <summary>Lets the body fly with an impulse ahead and a little up.</summary>
    public void Throw(RigidBody body)
    {
        body.Kind = BodyKind.Dynamic;
        body.AddForce(new Vector2(isLeft ? -throwForce : throwForce, 0.1f * throwForce), ForceMode.Impulse);
    }

    /// <summary>One of the looks, uniformly; none when there are none.</summary>
    public Sprite? RandomSprite() => listSpriteBoom.Length == 0 ? null : listSpriteBoom[Runtime.Current!.Random.Range(0, listSpriteBoom.Length)];

    /// <summary>The index of the first look equal to <paramref name="sprite"/>, or -1.</summary>
    public int FindIndex(Sprite? sprite) => sprite is null ? -1 : Array.IndexOf(listSpriteBoom, sprite);

    void EndCast()
    {
        PlayAbility(false);
        canUseSkill = true;
    }
}
