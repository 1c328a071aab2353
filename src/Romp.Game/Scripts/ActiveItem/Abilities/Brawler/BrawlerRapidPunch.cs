using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Brawler's flurry, while its object is on: pooled fists fly out of its spawn area one after another, and
/// every <see cref="damageDelay"/> the area around <see cref="center"/> takes a one-time hit. When the pool
/// has no free fist, that fist is skipped.
/// </summary>
public sealed class BrawlerRapidPunch : Behaviour
{
    /// <summary>The fist looks; copies come from the pool by the template's name.</summary>
    public SceneObject[] punches = [];

    public float damage = 5f;
    public float punchSpawnDelay = 0.01f;
    public float spawntimer;
    public float damagetimer;
    public float damageDelay = 0.05f;

    /// <summary>Its world bounds are where fists appear.</summary>
    public Collider? spawnCollider;

    /// <summary>Layers the area hit reaches.</summary>
    public int damageLayer = Physics.DefaultMask;

    /// <summary>The hero faces left: fists are shown flipped vertically.</summary>
    public bool isLeft;

    public ObjectPool? pool;
    public float combatRange = 3f;
    public Transform? center;

    /// <summary>The caster's own body objects.</summary>
    public SceneObject[] himself = [];

    [NonSerialized] public HashSet<SceneObject> himselfSet = new();
    public bool preventTeammateDamage;

    [NonSerialized] readonly List<Collider> inside = new();

    protected override void OnCreated()
    {
        pool = ObjectPool.InScene();
        himselfSet = new HashSet<SceneObject>(himself);
    }

    protected override void OnStep()
    {
        float dt = Runtime.Current!.Time.DeltaTime;
        spawntimer -= dt;
        if (spawntimer <= 0f)
        {
            SpawnFist();
            spawntimer = punchSpawnDelay;
        }
        damagetimer -= dt;
        if (damagetimer <= 0f)
        {
            Strike();
            damagetimer = damageDelay;
        }
    }

    void SpawnFist()
    {
        if (!pool.Exists() || !spawnCollider.Exists() || punches.Length == 0) return;
        var random = Runtime.Current!.Random;
        var area = spawnCollider.Bounds;
        var at = new Vector2(random.Range(area.Min.X, area.Max.X), random.Range(area.Min.Y, area.Max.Y));
        var look = punches[random.Range(0, punches.Length)];
        if (!look.Exists() || pool.GetObject(look.Name) is not { } fist) return;
        fist.Transform.Position = new Vector3(at, 0f);
        fist.Transform.Rotation = Transform.Rotation;
        if (fist.GetComponent<SpriteRenderer>() is { } sprite) sprite.FlipY = isLeft;
    }

    void Strike()
    {
        if (center.Exists())
            AbilityHits.StrikeArea(center.Position2D, combatRange, damageLayer, himselfSet, preventTeammateDamage ? Tag : null, Transform, damage, true, inside);
    }
}
