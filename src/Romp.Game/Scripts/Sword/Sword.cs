using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The blade of a melee weapon, a trigger below the weapon's root: in a hand it hits body pieces of the other
/// side (in the free sandbox: of anyone but its holder) with blood, sound and an ordinary hit, then cools down;
/// every touch that passes the side test also shoves. A loose blade deals no damage.
/// </summary>
public sealed class Sword : Behaviour
{
    public SceneObject? EffectBlood;
    public AudioSource? SoundHit;

    /// <summary>Flipped at each pick-up; nothing here depends on it.</summary>
    public CheckDrop isDrop = CheckDrop.falseDrop;

    public bool spawnEffOnce = true;

    /// <summary>With <see cref="spawnEffOnce"/>: touches make blood and sound but no damage.</summary>
    public bool hasSpawnedEff;

    /// <summary>The hit cooldown has run out.</summary>
    public bool canTakeDame = true;
    [NonSerialized] Countdown? nextHit;

    public WeaponData? meleeWeaponData;
    public string weapName = "";
    public float damage;
    public float knockbackPower;
    public float reliability;

    /// <summary>Hit cooldown in seconds.</summary>
    public float timeAttack = 1f;

    public EquipWeapon? equipWeapon;

    /// <summary>The body tag of the piece last touched.</summary>
    public BodyType? bodyTypeTakeDame;

    public SceneObject? parentTrans;

    protected override void OnStarted()
    {
        if (meleeWeaponData is { } data)
        {
            weapName = data.weapName;
            damage = data.damage;
            knockbackPower = data.knockbackPower;
            reliability = data.reliability;
        }
        parentTrans = Transform.Parent?.SceneObject;
        equipWeapon = parentTrans?.GetComponentInChildren<EquipWeapon>(includeInactive: true);
    }

    protected override void OnTriggerBegin(Collider other)
    {
        bodyTypeTakeDame = other.SceneObject.GetComponent<BodyType>();
        if (bodyTypeTakeDame is null) return;
        if (!equipWeapon.Exists())
        {
            Runtime.Current?.Log.Warn($"{this}: a blade without a grip ignores what it touches");
            return;
        }
        if (!equipWeapon.isSandbox ? equipWeapon.characterType == bodyTypeTakeDame.charType : equipWeapon.ignore.Contains(other)) return;
        TakeDamage(other);
        if (other.SceneObject.GetComponent<RigidBody>() is { } body)
            body.AddForce(Push.Away(Transform.Position2D, other.Transform.Position2D) * knockbackPower);
        else Runtime.Current?.Log.Debug($"{this}: {other} has no body to shove");
    }

    void TakeDamage(Collider other)
    {
        if (other.SceneObject.Layer != GameLayers.Body || !equipWeapon!.equiped || !canTakeDame) return;
        if (EffectBlood.Exists()) EffectBlood.SetActive(true);
        if (SoundHit.Exists()) SoundHit.PlayOneShot(SoundHit.Clip);
        if (!(spawnEffOnce && hasSpawnedEff))
        {
            if (other.SceneObject.GetComponent<IDamageable>() is { } receiver) receiver.Hit(Transform, other.Transform.Position2D, damage, false);
            else Runtime.Current?.Log.Debug($"{this}: {other} cannot be hurt");
        }
        canTakeDame = false;
        (nextHit ??= new Countdown(this, () => canTakeDame = true)).Start(timeAttack);
    }
}
