using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Blaster: the scene darkens while he charges for a second, then his beam pulses along the line for the
/// active time and the light comes back. A cast cut short (the hero switched off or destroyed) gives the
/// light back too.
/// </summary>
public sealed class BlasterAbility : AbilitiesTrigger
{
    const float WindUpSeconds = 1f;
    const float DimLight = 0.4f;

    /// <summary>The charge effect.</summary>
    public SceneObject? skillCast;

    /// <summary>The beam effect.</summary>
    public SceneObject? particle;

    public Beam? beam;

    /// <summary>An enemy Blaster's beam never spares a side.</summary>
    public bool isEnemy;

    /// <summary>This Blaster's cast holds the scene dimmed.</summary>
    [NonSerialized] bool dimming;

    protected override void OnCreated() => TakeSide();

    public override void Action(Animator? animator)
    {
        this.animator = animator;
        SetLight(DimLight);
        PlayAbility(true);
        StartRoutine(SkillCast());
    }

    IEnumerator SkillCast() => WindUp(skillCast, WindUpSeconds, BeamBurst());

    IEnumerator BeamBurst()
    {
        yield return PulseBurst(particle, beam, isEnemy);
        Show(skillCast, false);
        Ready();
        SetLight(1f);
    }

    protected override void OnDisabled()
    {
        if (dimming) SetLight(1f);
    }

    void SetLight(float intensity)
    {
        dimming = intensity < 1f;
        if (GlobalLight.Find() is { } light) light.Intensity = intensity;
    }
}
