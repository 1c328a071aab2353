using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Base of a hero's special ability, on the living's ragdoll root piece; cast only through the living's
/// ability gate. A cast plays the hero's ability animation through the animator boolean
/// <see cref="AbilityName"/> and hands the hits to a companion component; it never hits anything itself.
/// Missing optional parts (an effect, a sound, the head) skip only their own step, so a cast always ends
/// with its boolean and readiness put back.
/// </summary>
public class AbilitiesTrigger : Behaviour
{
    /// <summary>The animator boolean that plays the ability animation: true while a cast runs.</summary>
    public string AbilityName = "";

    /// <summary>Seconds the active part of a cast lasts.</summary>
    public float AbilityRate;

    /// <summary>Read by the gate; a running cast may clear it.</summary>
    public bool isReady = true;

    /// <summary>Set to the campaign by a campaign spawn button; the campaign gives the companions team protection.</summary>
    public Spawniving.Mode gameMode = Spawniving.Mode.Sandbox;

    /// <summary>The animator the gate handed to the last cast.</summary>
    [NonSerialized] protected Animator? animator;

    /// <summary>Starts a cast, playing it on the living's animator.</summary>
    public virtual void Action(Animator? animator) { }

    /// <summary>The companions of a cast spare the own side: the rule of the mode the hero was placed in.</summary>
    protected bool SparesOwnSide => ModeRules.Of(ModeMap.Of(gameMode)).SparesOwnSide;

    /// <summary>Plays (true) or ends (false) the ability animation on the cast's animator.</summary>
    protected void PlayAbility(bool on) => animator.SafeSetBool(AbilityName, on);

    /// <summary>Starts a cast on the animator the gate handed over: the routine runs on this trigger.</summary>
    protected void Begin(Animator? animator, IEnumerator cast)
    {
        this.animator = animator;
        StartRoutine(cast);
    }

    /// <summary>
    /// The cast of a hero whose animation does the hitting (its events throw or strike): the gate closes and the
    /// ability plays for the active time, then the hero is ready again. Where the mode the hero was placed in
    /// spares the own side, <paramref name="spareOwnSide"/> tells the companion so first.
    /// </summary>
    protected void TimedCast(Animator? animator, Action spareOwnSide)
    {
        Begin(animator, Timed(spareOwnSide));
        PlayAbility(true);
    }

    IEnumerator Timed(Action spareOwnSide)
    {
        isReady = false;
        if (SparesOwnSide) spareOwnSide();
        yield return new WaitSeconds(AbilityRate);
        Ready();
    }

    /// <summary>The end of a cast that closed the gate: the animation stops and the hero is ready again.</summary>
    protected void Ready()
    {
        PlayAbility(false);
        isReady = true;
    }

    /// <summary>The wind-up of a cast: its charge effect shows and the gate closes for <paramref name="seconds"/>, then the burst starts.</summary>
    protected IEnumerator WindUp(SceneObject? charge, float seconds, IEnumerator burst)
    {
        Show(charge, true);
        isReady = false;
        yield return new WaitSeconds(seconds);
        StartRoutine(burst);
    }

    /// <summary>
    /// The burst of a pulsing beam: its effect shows for the active time while the pulses run on this trigger
    /// with its side, protected in the campaign unless the hero is an enemy's. The pulses keep their own 4 s.
    /// </summary>
    protected IEnumerator PulseBurst(SceneObject? effect, Beam? beam, bool isEnemy)
    {
        Show(effect, true);
        if (beam.Exists()) StartRoutine(beam.RepeatableBeam(Tag, SparesOwnSide && !isEnemy));
        yield return new WaitSeconds(AbilityRate);
        Show(effect, false);
    }

    /// <summary>Takes the side of the living: its parent's tag onto this object, then this object's tag onto each companion given.</summary>
    protected void TakeSide(params Component?[] companions)
    {
        if (Transform.Parent is { } parent) SceneObject.Tag = parent.SceneObject.Tag;
        foreach (var companion in companions)
            if (companion.Exists()) companion.SceneObject.Tag = Tag;
    }

    /// <summary>Switches an optional effect object on or off.</summary>
    protected static void Show(SceneObject? effect, bool on)
    {
        if (effect.Exists()) effect.SetActive(on);
    }

    /// <summary>Switches an optional companion's object on or off.</summary>
    protected static void Show(Component? companion, bool on)
    {
        if (companion.Exists()) companion.SceneObject.SetActive(on);
    }
}
