using Romp.Engine;

namespace Romp.Game;

/// <summary>Two releases within <see cref="Seconds"/> of game time; paused, game time stands still, so any two count.</summary>
public static class DoubleTap
{
    public const float Seconds = 0.3f;

    /// <summary>
    /// A release now: true when it completes a double tap with the one at <paramref name="lastRelease"/>, which then
    /// becomes -1 so a third quick release starts afresh; otherwise the release is remembered.
    /// </summary>
    public static bool Completes(ref float lastRelease)
    {
        float now = Runtime.Current!.Time.TimeSinceStart;
        if (lastRelease >= 0f && now - lastRelease < Seconds)
        {
            lastRelease = -1f;
            return true;
        }
        lastRelease = now;
        return false;
    }
}
