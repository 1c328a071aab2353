using Romp.Engine;

namespace Romp.Game;

/// <summary>A weapon pick-up: adds its bonus to the hero's power, or multiplies by it, and with a positive bonus leaves its weapon to drop after the fight.</summary>
public sealed class TAWeapon : TowerPickup
{
    public int powerBonus;

    /// <summary>The weapon that drops over the hero after the fight; may be empty.</summary>
    public SceneObject? weapon;

    public SceneObject? playerHead;
    public bool isMultiply;

    protected override string LabelText => (isMultiply ? "x" : "+") + powerBonus;

    protected override void Take(MachineGrain hero, Collider torso)
    {
        playerHead = torso.SceneObject;
        manager!.OnPowerChange(powerBonus, isMultiply);
        if (powerBonus > 0 && weapon.Exists()) manager.weapToDrop = weapon;
    }
}
