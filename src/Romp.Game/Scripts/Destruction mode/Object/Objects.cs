using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// A destructible prop: blasts, snowballs and hard knocks lower its health, and at none left it shows its break
/// effect from the scene's pool, plays a break clip and is removed (bursting into its fragments first when its
/// template asks). A knock faster than <see cref="minSpeedForDamage"/> also hurts what it struck. Fire scorches
/// its look. The finger drags it whatever tool is chosen. Bullets, blades and ability hits leave it whole.
/// </summary>
public sealed class Objects : Behaviour, IDamageable, IPickable
{
    public const float BurnFade = 1f;
    public const string BurnFadeParameter = "_BurnFade";

    /// <summary>Gravity scale of a prop let go by the finger.</summary>
    public const float ReleasedGravity = 2f;

    public float health;
    public ShatterObject? shatter;
    public Vector2 offset;
    public RigidBody? rb;
    public Vector2 previousPosition;
    public SceneObject? destroyEffect;
    public AudioClip[] collisionSound = [];
    public AudioClip[] destroySound = [];
    public float minSpeedForDamage = 10f;
    public const float collsionDamagescale = 2f;
    public float maxCollisonDamage;
    public float burnedRate;

    /// <summary>Whether the prop bursts into its fragments when it breaks.</summary>
    public bool shatterOnBreak;

    protected override void OnStarted()
    {
        shatter = GetComponent<ShatterObject>();
        rb = GetComponent<RigidBody>();
        maxCollisonDamage = health;
    }

    public void Hit(Transform hit, Vector2 point, float damage, bool isDamageOnetime) { }

    public void Damage(float damage)
    {
        health -= damage;
        if (health > 0f) return;
        if (destroyEffect.Exists() && ObjectPool.Take(ObjectPool.InScene(), destroyEffect) is { } effect)
            effect.Transform.Position = Transform.Position;
        DestructionAudioManager.PlayOneOf(destroySound);
        if (shatterOnBreak && shatter.Exists()) shatter.Shatter();
        LetGo();
        Destroy(SceneObject);
    }

    [ThreadStatic] static List<FixedJoint>? welds;

    /// <summary>The welds other props hold on this one end with it.</summary>
    void LetGo()
    {
        if (!rb.Exists()) return;
        var list = welds ??= new List<FixedJoint>();
        SceneObject.FindObjectsOfType(list);
        foreach (var weld in list)
            if (weld.ConnectedBody == rb) Destroy(weld);
        list.Clear();
    }

    public void Burn(float burnRate)
    {
        burnedRate = Math.Min(BurnFade, burnedRate + burnRate);
        Renderer? look = GetComponent<SpriteRenderer>();
        look ??= GetComponent<MeshRenderer>();
        look?.SetFloat(BurnFadeParameter, burnedRate);
    }

    protected override void OnContactBegin(Contact contact)
    {
        float s = contact.RelativeVelocity.Length();
        if (s <= minSpeedForDamage) return;
        DestructionAudioManager.PlayOneOf(collisionSound);
        var other = contact.OtherBody is { } body ? body.SceneObject : contact.OtherObject;
        other.GetComponent<IDamageable>()?.Damage(Math.Min(maxCollisonDamage, (s - minSpeedForDamage) * collsionDamagescale));
    }

    protected override void OnPointerPress() => Press();
    protected override void OnPointerDrag() => Drag();
    protected override void OnPointerRelease() => Release();

    static Vector2 Finger
    {
        get
        {
            var input = Runtime.Current!.Input;
            return input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;
        }
    }

    public void Press()
    {
        if (!rb.Exists() || Camera.Main is not { } camera) return;
        offset = Finger - camera.WorldToScreen(Transform.Position2D);
        rb.GravityScale = 0f;
        previousPosition = rb.Position;
    }

    /// <summary>Follows the finger; the body keeps the finger's speed, none while time stands still.</summary>
    public void Drag()
    {
        if (!rb.Exists() || Camera.Main is not { } camera) return;
        var target = camera.ScreenToWorld(Finger - offset);
        float dt = Runtime.Current!.Time.DeltaTime;
        // Speed first: a move asked for afterwards carries the body there in the next step and keeps it.
        rb.Velocity = dt > 0f ? (target - previousPosition) / dt : Vector2.Zero;
        rb.MovePosition(target);
        previousPosition = target;
    }

    public void Release()
    {
        if (rb.Exists()) rb.GravityScale = ReleasedGravity;
    }
}
