using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// A hand-held item moved by the finger: while held it floats as a kinematic body under the finger and
/// turns slowly; on release it falls again. Holding it hands the selection around, and a double tap
/// selects it for the command panel. Guns and bombs derive from it; their overrides run this first.
/// </summary>
public class DragItem : ActiveItem
{
    /// <summary>Degrees per second a held item turns.</summary>
    const float HeldSpin = 60f;

    /// <summary>Screen offset of the finger from the item, taken on press.</summary>
    public Vector2 offset;

    public Vector2 touchPos;

    /// <summary>A finger holds the item.</summary>
    public bool isBeingDragged;

    /// <summary>Game time of the last release that did not complete a double tap; -1 before any and right after one.</summary>
    public float doubleClickStart = -1f;

    /// <summary>The item never takes part in selection.</summary>
    public bool isNonActive;

    public bool IsDragging() => isBeingDragged;

    /// <summary>The tag the item's shots spare; nothing here.</summary>
    public virtual void ChangeTag(string newTag) { }

    protected override void OnPointerPress()
    {
        isBeingDragged = true;
        // A weapon taken out of a hand is loose again: free hand, fitting trigger back, back in the simulation.
        GetComponentInChildren<EquipWeapon>(includeInactive: true)?.Unfit();
        if (Camera.Main is { } camera) offset = Pointer() - camera.WorldToScreen(Transform.Position2D);
        if (SpawnManager.instance?.parentObj is { } parent && parent.Exists()) Transform.SetParent(parent.Transform);
        else Runtime.Current?.Log.Debug($"{this}: no spawn parent for a held item");
        // A frozen item stays pinned: only a loose one floats while held.
        if (!isFreeze && OwnBody() is { } body) body.Kind = BodyKind.Kinematic;
        if (GetComponentInChildren<Sword>(includeInactive: true) is { } sword)
            sword.isDrop = sword.isDrop == CheckDrop.trueDrop ? CheckDrop.falseDrop : CheckDrop.trueDrop;
        SetCameraHold(true);
        EnableController(true);
        if (rigidbody2D.Exists()) rigidbody2D.GravityScale = 0f;
    }

    protected override void OnPointerDrag()
    {
        if (isFreeze) return;
        if (OwnBody() is { } body) body.Kind = BodyKind.Kinematic;
        if (Camera.Main is { } camera) Transform.Position = new Vector3(camera.ScreenToWorld(Pointer() - offset), 0f);
        Transform.Rotation += HeldSpin * Runtime.Current!.Time.DeltaTime;
    }

    protected override void OnPointerRelease()
    {
        EnableController(false);
        if (!isFreeze)
        {
            if (OwnBody() is { } body) body.Kind = BodyKind.Dynamic;
            if (rigidbody2D.Exists()) rigidbody2D.GravityScale = maxGravity;
        }
        isBeingDragged = false;
        if (DoubleTap.Completes(ref doubleClickStart)) OnDoubleClick();
        SetCameraHold(false);
    }

    /// <summary>An item removed while held gets no release: it lets go as one would, so the camera may pan and the spawn menu comes back.</summary>
    protected override void OnDisabled()
    {
        if (!isBeingDragged) return;
        isBeingDragged = false;
        EnableController(false);
        SetCameraHold(false);
    }

    /// <summary>
    /// The selection hand-off while held (true) and after (false): a held item becomes the selection when
    /// nothing is selected, and drops another one; its release ends a selection that a double tap did not lock.
    /// </summary>
    public void EnableController(bool t)
    {
        if (!SceneMode.Rules.HeldItemsSelect || isNonActive) return;
        var menu = ActiveItemController.FindSpawnMenu();
        var controller = ActiveItemController.Instance;
        if (menu is null || !controller.Exists())
        {
            Runtime.Current?.Log.Debug($"{this}: no spawn menu or selection holder to hand the selection to");
            return;
        }
        menu.StartFMove = t;
        var selected = ActiveItemController.Selection();
        if (!t)
        {
            if (!controller.lockItem) controller.currentActiveItem = null;
            return;
        }
        if (selected is null) controller.currentActiveItem = this;
        else if (selected != (IActiveItem)this)
        {
            controller.lockItem = false;
            controller.DisableCurrentItem();
        }
    }

    /// <summary>Selects the item for the command panel, locked, without the living-only buttons.</summary>
    public void OnDoubleClick()
    {
        if (!isNonActive) ActiveItemController.SelectByDoubleTap(GetComponent<IActiveItem>()!, isLiving: false);
    }

    RigidBody? OwnBody() => GetComponent<RigidBody>() is { } body && body.Exists() ? body : null;

    static Vector2 Pointer() => Runtime.Current!.Ui.PointerPosition;

    void SetCameraHold(bool held) => cameraMovement.HoldPan(this, PanHold.Thing, held);
}
