using Romp.Engine;

namespace Romp.Game;

/// <summary>The rest of a hitter between hits: a fist, the hero's saw, the hive beam.</summary>
public static class HitRest
{
    /// <summary>While the hitter is disarmed its timer runs down on game time; at zero it arms again and the timer starts over at <paramref name="tick"/>.</summary>
    public static void Rearm(ref bool armed, ref float timer, float tick)
    {
        if (armed) return;
        timer -= Runtime.Current!.Time.DeltaTime;
        if (timer > 0f) return;
        armed = true;
        timer = tick;
    }
}
