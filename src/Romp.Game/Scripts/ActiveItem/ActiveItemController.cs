using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Holds the scene's one selection and answers the command panel's buttons. With nothing selected
/// (or a selection that has been destroyed) every handler does nothing.
/// </summary>
public sealed class ActiveItemController : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const string SpawnMenuName = "SpawnMenu";
    public const string CameraRigName = "Camera";

    public static ActiveItemController? Instance { get => registered.Value; set => registered.Value = value; }

    static readonly RuntimeLocal<ActiveItemController?> registered = new();

    /// <summary>The command panel.</summary>
    public ActivityUIController? uIController;

    /// <summary>The selection; null when nothing is selected.</summary>
    public IActiveItem? currentActiveItem;

    /// <summary>Something is selected; refreshed every frame.</summary>
    public bool status;

    /// <summary>The selection came from a double tap, so releasing a held item keeps it.</summary>
    public bool lockItem;

    /// <summary>The camera rig on the scene object "Camera".</summary>
    public cameraMovement? cameraM;

    /// <summary>The camera bounds beside the rig.</summary>
    public CameraBounds? cameraBounds;

    /// <summary>The live selection of the scene's controller, if any.</summary>
    public static IActiveItem? Selection()
    {
        var controller = Instance;
        if (!controller.Exists()) return null;
        return controller.currentActiveItem is EngineObject { IsDestroyed: true } ? null : controller.currentActiveItem;
    }

    /// <summary>The spawn menu of the scene, if it has one.</summary>
    public static SpawnMenu? FindSpawnMenu() => SceneObject.Find(SpawnMenuName)?.GetComponent<SpawnMenu>();

    protected override void OnStarted()
    {
        if (!Instance.Exists()) Instance = this;
        else if (Instance != this) Destroy(SceneObject);
        var rig = SceneObject.Find(CameraRigName);
        cameraM = rig?.GetComponent<cameraMovement>();
        cameraBounds = rig?.GetComponent<CameraBounds>();
    }

    protected override void OnStep() => status = Selection() is not null;

    public void OnPointerDown(PointerEventData e) => Runtime.Current?.Log.Debug("Click");

    public void OnPointerUp(PointerEventData e) { }

    /// <summary>
    /// A double tap's locked selection, only in a sandbox with a battle state, outside the campaign arena
    /// and custom battle: the command screen shows, with the living-only buttons for a living.
    /// </summary>
    public static void SelectByDoubleTap(IActiveItem item, bool isLiving)
    {
        var controller = Instance;
        if (!controller.Exists() || !SceneMode.Rules.DoubleTapSelects) return;
        controller.currentActiveItem = item;
        controller.lockItem = true;
        FindSpawnMenu()?.SetActiveScreen(true);
        if (controller.uIController.Exists()) controller.uIController.LivingActitvity(isLiving);
    }

    public void Active() => Selection()?.Active();

    public void Deactive() { }

    public void AutoFire() => Selection()?.AutoFire();

    public void Freeze() => Selection()?.Freeze();

    public void Ability() => Selection()?.Ability();

    /// <summary>Shows the gravity slider; the panel applies its value every frame.</summary>
    public void ChangeGravity(float gravityScale)
    {
        if (Selection() is null || !uIController.Exists() || !uIController.gravitySlider.Exists()) return;
        uIController.gravitySlider.SceneObject.SetActive(true);
    }

    public void Flip() => Selection()?.Flip();

    public void Resize() => Selection()?.Resize();

    /// <summary>The camera follows the selection.</summary>
    public void Follow()
    {
        if (Selection() is not null && cameraBounds.Exists()) cameraBounds.isFollow = true;
    }

    /// <summary>Deselects and deletes the selection.</summary>
    public void Clean()
    {
        if (Selection() is not { } selected) return;
        if (cameraMovement.instance.Exists()) cameraMovement.instance.isFollow = false;
        selected.Clean();
    }

    public void CleanAnim() => SelectedLiving()?.CleanAnim();

    public void Sit() => SelectedLiving()?.Sit();

    public void Walk() => SelectedLiving()?.Walk();

    /// <summary>Ends the selection: the spawn menu shows its item lists again and the camera stops following.</summary>
    public void DisableCurrentItem()
    {
        FindSpawnMenu()?.DeactiveActivityScreen();
        currentActiveItem = null;
        if (cameraM.Exists()) cameraM.isFollow = false;
        if (cameraBounds.Exists()) cameraBounds.isFollow = false;
    }

    IActiveLiving? SelectedLiving()
    {
        var living = Selection()?.GetSceneObject().GetComponent<IActiveLiving>();
        if (living is null) Runtime.Current?.Log.Debug($"{this}: the selection is not a living");
        return living;
    }
}
