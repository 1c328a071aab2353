using Romp.Engine;

namespace Romp.Game;

/// <summary>Base of a hero's special ability, on the living's ragdoll root piece; cast only through the living's ability gate.</summary>
public class AbilitiesTrigger : Behaviour
{
    /// <summary>Read by the gate; a running cast may clear it.</summary>
    public bool isReady = true;

    /// <summary>Starts a cast, playing it on the living's animator.</summary>
    public virtual void Action(Animator? animator) { }
}
