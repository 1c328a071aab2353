namespace Romp.Game;

/// <summary>The commands only livings take.</summary>
public interface IActiveLiving
{
    void Walk();
    void Sit();

    /// <summary>Stops walking, aiming, swinging, auto mode and the held weapon's auto fire.</summary>
    void CleanAnim();

    void Stop();
    void Aim();
    void Slash();
    void CastAbility();
}
