using System.Collections.Concurrent;
using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// Builds a prop template from its <see cref="PropKind"/> row: on layer "Building", a dynamic body of the row's
/// mass with the row's outline as collider, the painted sprite on a burnable material, <see cref="Objects"/> with
/// its health, clips and pooled debris, and <see cref="AutoConnect"/> with check points just outside each side.
/// Kinds that shatter carry their fragments, cut at build, as hidden children.
/// </summary>
internal static class PropTemplate
{
    /// <summary>How far outside its sides a prop looks for what to weld to, and the radius of each look.</summary>
    const float CheckOut = 0.08f, CheckSize = 0.12f;

    const float Friction = 0.8f;

    static readonly ConcurrentDictionary<string, Sprite> sprites = new();
    static readonly Lazy<Material> burnable = new(() => new Material(Shader.Burnable(Objects.BurnFadeParameter), "Burnable"));

    public static SceneObject Build(PropKind kind, SceneObject debris)
    {
        var o = SceneObject.CreateTemplate(kind.Name);
        o.Layer = GameLayers.Building;
        var look = o.AddComponent<SpriteRenderer>();
        look.Sprite = sprites.GetOrAdd(kind.Name, _ => PropArt.Paint(kind));
        look.SharedMaterial = burnable.Value;
        var body = o.AddComponent<RigidBody>();
        body.Kind = BodyKind.Dynamic;
        var collider = o.AddComponent<PolygonCollider>();
        collider.SetPoints(kind.Outline());
        collider.Friction = Friction;
        body.Mass = kind.Mass;

        var prop = o.AddComponent<Objects>();
        prop.health = kind.Health;
        prop.destroyEffect = debris;
        prop.collisionSound = [SoundKit.Clip(kind.KnockClip)];
        prop.destroySound = [SoundKit.Clip(kind.BreakClip)];
        prop.shatterOnBreak = kind.Shatter is not null;

        var weld = o.AddComponent<AutoConnect>();
        weld.checkSize = CheckSize;
        weld.constructLayer = 1 << GameLayers.Building;
        var h = kind.Size / 2f + new Vector2(CheckOut);
        foreach (var (x, y) in new[] { (-0.5f, -1f), (0.5f, -1f), (-0.5f, 1f), (0.5f, 1f), (-1f, -0.5f), (-1f, 0.5f), (1f, -0.5f), (1f, 0.5f) })
        {
            var point = SceneObject.CreateTemplate("Check");
            point.Transform.SetParent(o.Transform, keepWorldPose: false);
            point.Transform.LocalPosition = new Vector3(x * h.X, y * h.Y, 0f);
            weld.checkPos.Add(point.Transform);
        }

        if (kind.Shatter is { } cut)
        {
            var shatter = o.AddComponent<ShatterObject>();
            shatter.shatterType = cut;
            shatter.extraPoints = kind.ExtraPoints;
            shatter.subshatterSteps = kind.SubSteps;
            shatter.fragmentLayer = GameLayers.BuildingName;
            shatter.fragmentInEditor();
        }
        return o;
    }

    /// <summary>The burst a prop of <paramref name="kind"/> leaves when it breaks: chips of its debris colour.</summary>
    public static SceneObject Debris(PropKind kind) => WeaponEffects.Burst(kind.DebrisName, 1.2f,
        new WeaponEffects.Spray(kind.Debris, 700f, 0.06f, 0.9f, 5f, 360f, 12f, 0.16f, 0.08f));
}
