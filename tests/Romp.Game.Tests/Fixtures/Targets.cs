using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>A damage receiver that writes down every hit it takes.</summary>
sealed class HitLog : Behaviour, IDamageable
{
    public readonly List<(Transform by, Vector2 point, float damage, bool once)> Hits = new();
    public readonly List<float> Damages = new();

    public float Total => Hits.Sum(h => h.damage) + Damages.Sum();

    public void Hit(Transform hit, Vector2 point, float damage, bool isDamageOnetime) => Hits.Add((hit, point, damage, isDamageOnetime));

    public void Damage(float damage) => Damages.Add(damage);

    public void Burn(float burnRate) { }
}

/// <summary>Small things for weapons to hit: boxes with or without a body, a receiver and a sprite.</summary>
static class Targets
{
    /// <summary>A plain texture of one colour.</summary>
    public static Sprite Sprite(int width = 10, int height = 8, float pixelsPerUnit = 10f)
    {
        var texture = new Texture(width, height, "Plain");
        texture.Fill(Color.FromHex("#C0392B"));
        return Engine.Sprite.Create(texture, pixelsPerUnit);
    }

    /// <summary>
    /// A box of 1 x 1 units at <paramref name="at"/>: dynamic without gravity unless <paramref name="body"/>
    /// is false, with a <see cref="HitLog"/> unless <paramref name="receiver"/> is false.
    /// </summary>
    public static SceneObject Box(string name, Vector2 at, string tag = "Untagged", bool body = true, bool receiver = true,
        bool sprite = false, int layer = 0, bool trigger = false)
    {
        var o = new SceneObject(name) { Tag = tag, Layer = layer };
        o.Transform.Position = new Vector3(at, 0f);
        if (body)
        {
            var rigid = o.AddComponent<RigidBody>();
            rigid.Kind = BodyKind.Dynamic;
            rigid.GravityScale = 0f;
        }
        var box = o.AddComponent<BoxCollider>();
        box.Size = Vector2.One;
        box.IsTrigger = trigger;
        if (receiver) o.AddComponent<HitLog>();
        if (sprite) o.AddComponent<SpriteRenderer>().Sprite = Sprite();
        return o;
    }

    public static HitLog Log(this SceneObject o) => o.GetComponent<HitLog>()!;

    public static RigidBody Body(this SceneObject o) => o.GetComponent<RigidBody>()!;

    /// <summary>Static ground whose top is at y = 0, tagged "Ground".</summary>
    public static SceneObject Ground()
    {
        var o = new SceneObject("Ground") { Tag = "Ground" };
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector2(100f, 2f);
        box.Offset = new Vector2(0f, -1f);
        return o;
    }
}
