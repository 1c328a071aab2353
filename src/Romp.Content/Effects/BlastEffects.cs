using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>The explosion of a dying vehicle or tank: a swelling flash, a burst of fire and a slow cloud of smoke.</summary>
internal static class BlastEffects
{
    /// <summary>The pool key of the explosion.</summary>
    public const string VehicleBlastName = "VehicleBlast";

    public static SceneObject BuildVehicleBlast()
    {
        var o = SceneObject.CreateTemplate(VehicleBlastName);
        // Every layer emits over a few frames, not as one burst at enable: a pooled copy is placed after it is switched on.
        Layer(o, "Flash", 1, new EmitterLook(Rate: 60f, Lifetime: 0.35f, Speed: 0f, Spread: 0f, Gravity: 0f,
            StartSize: 0.8f, EndSize: 3.4f, Start: Color.FromHex("#FFF6C2"), End: Color.FromHex("#F2994A").WithAlpha(0f)));
        Layer(o, "Fire", 2, new EmitterLook(Rate: 900f, Lifetime: 0.6f, Speed: 4.5f, Spread: 360f, Gravity: -2f,
            StartSize: 0.42f, EndSize: 0.12f, Start: Color.FromHex("#F2C94C"), End: Color.FromHex("#C0392B").WithAlpha(0f)));
        Layer(o, "Smoke", 0, new EmitterLook(Rate: 320f, Lifetime: 1.4f, Speed: 1.4f, Spread: 200f, Gravity: -1.2f,
            StartSize: 0.5f, EndSize: 1.3f, Start: Color.FromHex("#5B6168").WithAlpha(0.8f), End: Color.FromHex("#8A9199").WithAlpha(0f)));
        o.AddComponent<LifeTime>().lifetime = 2f;
        return o;
    }

    readonly record struct EmitterLook(float Rate, float Lifetime, float Speed, float Spread, float Gravity,
        float StartSize, float EndSize, Color Start, Color End);

    static void Layer(SceneObject blast, string name, int order, EmitterLook look)
    {
        var o = SceneObject.CreateTemplate(name);
        o.Transform.SetParent(blast.Transform, keepWorldPose: false);
        var e = o.AddComponent<ParticleEmitter>();
        e.SortingLayerName = GameLayers.SortEffects;
        e.SortingOrder = order;
        e.Loop = false;
        e.Duration = 0.06f;
        (e.Rate, e.Lifetime, e.Speed, e.Spread, e.Gravity) = (look.Rate, look.Lifetime, look.Speed, look.Spread, look.Gravity);
        (e.StartSize, e.EndSize, e.StartColor, e.EndColor) = (look.StartSize, look.EndSize, look.Start, look.End);
        e.Direction = 90f;
        e.Radius = 0.25f;
    }
}
