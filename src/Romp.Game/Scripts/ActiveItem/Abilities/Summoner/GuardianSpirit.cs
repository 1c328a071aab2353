using System.Collections;
using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The guardian spirit: it grows in and fades from transparent to opaque over <see cref="zoomTime"/>,
/// strikes ("Attack") 2 s later, follows its summoner along x half a unit to his right, and is gone 5 s
/// after it appeared. Its facing is its template's own.
/// </summary>
public sealed class GuardianSpirit : Behaviour
{
    public const string AttackTrigger = "Attack";
    const float LifeSeconds = 5f;
    const float AttackDelay = 2f;
    const float FollowOffset = 0.5f;
    const float FollowRate = 10f;

    public bool isLeft;
    public Animator? anim;

    /// <summary>Whom it follows; set by the summoner.</summary>
    public Transform? follow;

    /// <summary>The guardian's sprites, faded in together.</summary>
    public SpriteRenderer[] sprite = [];

    public GuardianSpiritHitBox? hitbox;

    /// <summary>Seconds of the grow-in.</summary>
    public float zoomTime = 1f;

    /// <summary>Made unseen: it is drawn in the frame it is made, before its start begins the grow-in.</summary>
    protected override void OnCreated()
    {
        Tint(new Color(1f, 1f, 1f, 0f));
        Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Its summoner sets it up right after creating it, so its own set-up waits for its start.</summary>
    protected override void OnStarted()
    {
        anim = GetComponent<Animator>();
        Destroy(SceneObject, LifeSeconds);
        StartRoutine(GrowIn());
    }

    IEnumerator GrowIn()
    {
        float facing = isLeft ? -1f : 1f;
        for (float elapsed = 0f; elapsed < zoomTime; elapsed += Runtime.Current!.Time.DeltaTime)
        {
            float u = elapsed / zoomTime;
            float s = Math.Clamp(u * u * (3f - 2f * u), 0f, 1f);
            Transform.LocalScale = new Vector3(s * facing, s, s);
            float v = MathF.Floor(s * 255f) / 255f;
            Tint(new Color(v, v, v, v));
            yield return null;
        }
        Transform.LocalScale = new Vector3(facing, 1f, 1f);
        Tint(Color.White);
        yield return new WaitSeconds(AttackDelay);
        anim.SafeSetTrigger(AttackTrigger);
    }

    void Tint(Color c)
    {
        foreach (var s in sprite)
            if (s.Exists()) s.Color = c;
    }

    /// <summary>Follows along x only; once its summoner is gone it stays where it is.</summary>
    protected override void OnStep()
    {
        if (!follow.Exists()) return;
        float t = Math.Clamp(FollowRate * Runtime.Current!.Time.DeltaTime, 0f, 1f);
        var p = Transform.Position;
        Transform.Position = p with { X = p.X + (follow.Position.X + FollowOffset - p.X) * t };
    }
}
