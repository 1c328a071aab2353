namespace Romp.Game;

/// <summary>
/// The arithmetic of tower attack's power numbers: a change adds or multiplies and saturates at the ends of the
/// 32-bit range instead of wrapping, and a hero beats a room only with more power than the room (a tie loses).
/// </summary>
public static class TowerPower
{
    public static int Change(int current, int power, bool multiply)
        => Saturate(multiply ? (long)current * power : (long)current + power);

    public static bool HeroWins(int heroPower, int roomPower) => heroPower > roomPower;

    static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
