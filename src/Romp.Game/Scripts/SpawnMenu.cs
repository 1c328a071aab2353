using System.Collections;
using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The spawn menu panel on the object "SpawnMenu": it slides in from the left edge and out again, holds the
/// item-container screens (the tabs of spawn buttons) and swaps them for the item-action screen while a
/// thing is selected. Its two sub-panels rise while an item is carried and sink afterwards. Everything
/// here runs on unscaled time, so the menu works while the game is paused or slowed.
/// </summary>
public sealed class SpawnMenu : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Width of the panel in canvas units; its pivot is its middle.</summary>
    public const float PanelWidth = 540f;

    /// <summary>Anchored x of the open panel, whole on screen; the closed panel sits at its negative, whole off it.</summary>
    const float OpenX = PanelWidth / 2f;

    const float SlideSeconds = 1f;

    /// <summary>Sub-panel speed in canvas units per unscaled second.</summary>
    const float SubPanelSpeed = 1000f;

    /// <summary>The panel itself: this object's box, taken at creation.</summary>
    public RectTransform? Mover;

    /// <summary>The two sub-panels that slide vertically together; only <see cref="FMover"/> is measured.</summary>
    public RectTransform? FMover, FMover1;

    /// <summary>Lower and upper bound of <see cref="FMover"/>'s local y.</summary>
    public float FMinMove, FMaxMove;

    /// <summary>True: the sub-panels rise; false: they sink.</summary>
    public bool StartFMove;

    /// <summary>The item-action screen, shown while a thing is selected.</summary>
    public SceneObject? activeContactButton;

    /// <summary>Parent of the item-container screens; its first child is the default screen.</summary>
    public SceneObject? itemContainer;

    /// <summary>Open when the panel's world x is positive.</summary>
    public bool IsOpen => WorldX > 0f;

    /// <summary>The panel's pivot in window pixels: negative while closed.</summary>
    float WorldX => Mover.Exists() ? Mover.LocalToScreen(Vector2.Zero).X : 0f;

    protected override void OnCreated() => Mover = GetComponent<RectTransform>();

    /// <summary>The menu button: a fresh one-second slide from where the panel is, in or out.</summary>
    public void SetMove()
    {
        // The menu's only routines are its slides.
        StopAllRoutines();
        SlideTo(WorldX < 0f ? OpenX : -OpenX);
    }

    /// <summary>Closes an open menu; a slide already running is not stopped.</summary>
    public void CloseOnly()
    {
        if (IsOpen) SlideTo(-OpenX);
    }

    /// <summary>Battle start: as <see cref="CloseOnly"/>.</summary>
    public void CloseMenu() => CloseOnly();

    public void SetFMove(bool move) => StartFMove = move;

    /// <summary>A thing is selected (true): the item lists hide and the item-action screen shows.</summary>
    public void SetActiveScreen(bool active)
    {
        if (active && itemContainer.Exists())
        {
            var screens = itemContainer.Transform;
            for (int i = 0; i < screens.ChildCount; i++) screens.GetChild(i).SceneObject.SetActive(false);
        }
        if (activeContactButton.Exists()) activeContactButton.SetActive(active);
    }

    /// <summary>
    /// The selection ended: the default item list is back and the item-action screen hides. While the item lists
    /// show already (an ending with nothing selected, as a blast's or a death's in a battle, whose menu has no
    /// item-action screen), they stay as they are: showing the default list then would lay it over the one on screen.
    /// </summary>
    public void DeactiveActivityScreen()
    {
        bool listsHidden = activeContactButton.Exists() && activeContactButton.ActiveSelf;
        if (listsHidden && itemContainer.Exists() && itemContainer.Transform.ChildCount > 0) itemContainer.Transform.GetChild(0).SceneObject.SetActive(true);
        if (activeContactButton.Exists()) activeContactButton.SetActive(false);
    }

    /// <summary>No camera pan while a finger is on the menu.</summary>
    public void OnPointerDown(PointerEventData e)
    {
        cameraMovement.HoldPan(this, PanHold.Control, true);
    }

    public void OnPointerUp(PointerEventData e)
    {
        cameraMovement.HoldPan(this, PanHold.Control, false);
    }

    protected override void OnStep()
    {
        if (!FMover.Exists()) return;
        float y = FMover.AnchoredPosition.Y;
        float step = SubPanelSpeed * Runtime.Current!.Time.UnscaledDeltaTime;
        if (StartFMove && y < FMaxMove) MoveSubPanels(step);
        else if (!StartFMove && y > FMinMove) MoveSubPanels(-step);
    }

    void MoveSubPanels(float dy)
    {
        FMover!.AnchoredPosition += new Vector2(0f, dy);
        if (FMover1.Exists()) FMover1.AnchoredPosition += new Vector2(0f, dy);
    }

    void SlideTo(float x)
    {
        if (Mover.Exists()) StartRoutine(Slide(Mover, new Vector2(x, Mover.AnchoredPosition.Y)));
    }

    /// <summary>A linear slide over one unscaled second; its first frame shows the start.</summary>
    static IEnumerator Slide(RectTransform panel, Vector2 target)
    {
        var start = panel.AnchoredPosition;
        float elapsed = 0f;
        while (elapsed < SlideSeconds)
        {
            panel.AnchoredPosition = start + (target - start) * Math.Clamp(elapsed / SlideSeconds, 0f, 1f);
            elapsed += Runtime.Current!.Time.UnscaledDeltaTime;
            yield return null;
        }
        panel.AnchoredPosition = target;
    }
}
