using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// What the starts of both battles, the campaign's and custom battle's, share: the passes over the children of a
/// spawn parent that wake (or pause) a side's fight AI, and the fists of bare hands. Each child is handled under
/// its own guard, so one broken child (a thing without fight AI, a half-destroyed living) is logged and skipped
/// and the children after it are still handled.
/// </summary>
public static class BattleStart
{
    /// <summary>Runs <paramref name="act"/> on every live child of <paramref name="parent"/>, in order.</summary>
    public static void EachChild(SceneObject? parent, string what, Action<SceneObject> act)
    {
        if (!parent.Exists()) return;
        var t = parent.Transform;
        // A snapshot: a child may leave the parent meanwhile.
        var children = new SceneObject[t.ChildCount];
        for (int i = 0; i < children.Length; i++) children[i] = t.GetChild(i).SceneObject;
        foreach (var child in children)
        {
            if (!child.Exists()) continue;
            try { act(child); }
            catch (Exception e) { Runtime.Current?.Log.Warn($"{what}: {child.Name} skipped ({e.Message})"); }
        }
    }

    /// <summary>Every living under <paramref name="team"/> starts fighting (with <paramref name="walk"/>, walking first).</summary>
    public static void WakeTeam(SceneObject? team, string what, bool walk = false) => EachChild(team, what, child =>
    {
        if (walk) child.GetComponentInChildren<IActiveLiving>()?.Walk();
        FightAi(child).Setup();
    });

    /// <summary>Every living under <paramref name="team"/> stops fighting.</summary>
    public static void PauseTeam(SceneObject? team, string what) => EachChild(team, what, child => FightAi(child).Pause());

    /// <summary>The fight AI on or below <paramref name="child"/>; a child without one fails its step.</summary>
    static LivingCombatController FightAi(SceneObject child)
        => child.GetComponentInChildren<LivingCombatController>() ?? throw new InvalidOperationException("no fight AI");

    /// <summary>
    /// Gives every active bare hand ("HandF", "HandB") of the scene its fist, with the hand's tag, and the gun it
    /// holds that side; a hand that has a fist keeps it.
    /// </summary>
    public static void HandSetup()
    {
        foreach (var name in HandNames)
            foreach (var hand in SceneObject.FindAllActive(name))
            {
                if (hand.GetComponentInChildren<Punch>(includeInactive: true) is not null) continue;
                Punch.GiveFist(hand, GameLayers.Hitbox);
                if (hand.GetComponentInChildren<Gun>() is { } gun) gun.targetTag = hand.Tag;
                else Runtime.Current?.Log.Debug($"{hand.Name}: no gun in hand");
            }
    }

    static readonly string[] HandNames = ["HandF", "HandB"];
}
