using Romp.Engine;

namespace Romp.Game;

/// <summary>Base of every selectable or draggable thing: the default answers of the command contract.</summary>
public class ActiveItem : Behaviour, IActiveItem
{
    /// <summary>Set by <see cref="Freeze"/>; a frozen draggable item cannot be moved.</summary>
    public bool isFreeze;

    /// <summary>The thing's own body, else the first among its children.</summary>
    public RigidBody? rigidbody2D;

    /// <summary>The gravity scale last set by <see cref="ChangeGravity"/>.</summary>
    public float maxGravity = 1f;

    /// <summary>Auto mode: <see cref="Active"/> runs every frame.</summary>
    public bool isAutoActive;

    public float combatRange = 1f;

    public virtual float CombatRange() => combatRange;

    protected override void OnCreated() => rigidbody2D = GetComponentInChildren<RigidBody>();

    protected override void OnStep()
    {
        if (!isAutoActive)
        {
            DeActive();
            return;
        }
        try { Active(); }
        catch (Exception e) { Runtime.Current?.Log.Warn($"{this}: no item ({e.Message})"); }
    }

    public virtual void Active() { }

    public virtual void DeActive() { }

    public virtual void Freeze()
    {
        isFreeze = true;
        if (!rigidbody2D.Exists()) return;
        rigidbody2D.GravityScale = 0f;
        rigidbody2D.Constraints = BodyConstraints.FreezeRotation;
        rigidbody2D.Kind = BodyKind.Static;
    }

    public virtual void ChangeGravity(float gravityScale)
    {
        maxGravity = gravityScale;
        if (rigidbody2D.Exists()) rigidbody2D.GravityScale = gravityScale;
    }

    public virtual void Flip()
    {
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = -scale.X };
    }

    public virtual void Resize() { }

    public virtual void Follow() { }

    public virtual void Clean()
    {
        var controller = ActiveItemController.Instance;
        if (controller.Exists()) controller.DisableCurrentItem();
        Destroy(SceneObject);
    }

    public virtual void AutoFire()
    {
        Runtime.Current?.Log.Debug("Auto Fire");
        isAutoActive = true;
    }

    public void TurnOffAutoFire()
    {
        Runtime.Current?.Log.Debug("NOT Auto Fire");
        isAutoActive = false;
    }

    public virtual Transform GetTransform() => Transform;

    public virtual SceneObject GetSceneObject() => SceneObject;

    public virtual ItemType GetItemType() => ItemType.None;

    public virtual void Ability() { }
}
