using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>Sage: his light gathers for a second, then his beam pulses along the line for the active time.</summary>
public sealed class SageAbility : AbilitiesTrigger
{
    const float WindUpSeconds = 1f;

    /// <summary>The gathering light effect.</summary>
    public SceneObject? light;

    /// <summary>The beam effect.</summary>
    public SceneObject? particle;

    public Beam? beam;

    /// <summary>An enemy Sage's beam never spares a side.</summary>
    public bool isEnemy;

    protected override void OnCreated() => TakeSide();

    public override void Action(Animator? animator)
    {
        Begin(animator, SkillCast());
        PlayAbility(true);
    }

    IEnumerator SkillCast() => WindUp(light, WindUpSeconds, BeamBurst());

    IEnumerator BeamBurst()
    {
        yield return PulseBurst(particle, beam, isEnemy);
        Show(light, false);
        Ready();
    }
}
