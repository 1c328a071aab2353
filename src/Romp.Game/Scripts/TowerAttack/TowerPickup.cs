using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// What the two pick-ups share: they are taken once, by the torso of a living whose tree holds the hero's
/// <see cref="TAPlayerController"/> (several of its colliders touching in one step take it once), then hide at once
/// and are removed a moment later.
/// </summary>
public abstract class TowerPickup : Behaviour
{
    public const float RemoveDelay = 0.1f;

    public TextRenderer? powerText;
    public TowerAttackGameManager? manager;

    bool taken;

    protected override void OnStarted()
    {
        manager = TowerAttackGameManager.Find();
        if (powerText.Exists()) powerText.Text = LabelText;
    }

    protected abstract string LabelText { get; }

    /// <summary>Changes the hero's power for the hero whose torso <paramref name="torso"/> took the pick-up.</summary>
    protected abstract void Take(MachineGrain hero, Collider torso);

    protected override void OnTriggerBegin(Collider other)
    {
        if (taken || !manager.Exists()) return;
        if (other.Transform.Parent?.Parent?.SceneObject.GetComponent<MachineGrain>() is not { } hero) return;
        if (other.GetComponentInParent<TAPlayerController>() is null) return;
        taken = true;
        Take(hero, other);
        if (TowerAttackGameManager.PowerLabel(hero) is { } label) label.Text = manager.currentPower.ToString();
        foreach (var look in GetComponentsInChildren<Renderer>()) look.Enabled = false;
        foreach (var collider in GetComponentsInChildren<Collider>()) collider.Enabled = false;
        Destroy(SceneObject, RemoveDelay);
    }
}
