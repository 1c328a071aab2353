using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// A thrown blob: it flies sideways wobbling up and down and bursts on the first thing it enters that can be
/// hurt, with a one-time hit. It passes through the caster and, with team protection, through his side.
/// The wobble's phase follows the game clock, so blobs thrown at different moments wobble differently.
/// </summary>
public sealed class BlobProjectile : Behaviour
{
    /// <summary>Sideways speed, units per second.</summary>
    public float speed;

    /// <summary>Size of the wobble.</summary>
    public float archWide;

    /// <summary>Angular frequency of the wobble, radians per second.</summary>
    public float frequency;

    public float damage = 80f;
    public bool preventTeammateDamage;
    public bool isLeft;

    /// <summary>Reverses the wobble.</summary>
    public bool isDown;

    public Collider? thiscollider;

    /// <summary>Seconds until it is gone; also the wobble's phase offset.</summary>
    public float lifeTime;

    /// <summary>The caster's own body objects.</summary>
    public SceneObject[] ignore = [];

    /// <summary>The look of its burst, taken from the scene's pool; none when absent.</summary>
    public SceneObject? burstEffect;

    /// <summary>It has hit something; its removal waits for the end of the frame, and nothing else is hit meanwhile.</summary>
    [NonSerialized] bool burst;

    /// <summary>The thrower sets the caster's pieces after creation; they are ignored before the first physics step.</summary>
    protected override void OnStarted()
    {
        thiscollider = GetComponent<Collider>();
        AbilityHits.IgnoreOwnPieces(thiscollider, ignore);
        Destroy(SceneObject, lifeTime);
    }

    protected override void OnStep()
    {
        var time = Runtime.Current!.Time;
        float dt = time.DeltaTime;
        var t = Transform;
        t.Position += new Vector3((isLeft ? -speed : speed) * dt, 0f, 0f);
        float wobble = archWide * dt * MathF.Sin((time.TimeSinceStart - lifeTime) * frequency);
        t.Position += new Vector3(t.Up * (isDown ? -wobble : wobble), 0f);
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (burst) return;
        if (AbilityHits.SparesTeammate(preventTeammateDamage, this, thiscollider, other)) return;
        if (other.SceneObject.GetComponent<IDamageable>() is not { } target) return;
        burst = true;
        target.Hit(Transform, other.Transform.Position2D, damage, true);
        if (ObjectPool.Take(ObjectPool.InScene(), burstEffect) is { } splash) splash.Transform.Position = Transform.Position;
        Destroy(SceneObject);
    }
}
