namespace Romp.Engine;

/// <summary>
/// Base of the controls the pointer works: it tracks the press, darkens its target graphic while
/// pressed and draws its subtree faded while not interactable (itself or through a <see cref="CanvasGroup"/>).
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    bool interactable = true;
    Graphic? targetGraphic;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) IsPressed = false;
            RefreshTint();
        }
    }

    /// <summary>Whether it reacts now: interactable itself and in every group above it.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!interactable) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<CanvasGroup>() is { IsLive: true, Interactable: false }) return false;
            return true;
        }
    }

    /// <summary>The graphic that darkens while pressed; its own graphic unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic.Exists() ? targetGraphic : GetComponent<Graphic>();
        set
        {
            // The graphic it tinted so far (its own when none was set) lets go of the pressed shade.
            if (TargetGraphic is { } previous) previous.Tint = Color.White;
            targetGraphic = value;
            RefreshTint();
        }
    }

    public bool IsPressed { get; private set; }

    /// <summary>Whether the pointer or code may use it now.</summary>
    protected bool CanUse => IsLive && IsInteractable;

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!CanUse) return;
        IsPressed = true;
        RefreshTint();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        IsPressed = false;
        RefreshTint();
    }

    protected override void OnEnabled() => RefreshTint();

    protected override void OnDisabled()
    {
        IsPressed = false;
        RefreshTint();
    }

    void RefreshTint()
    {
        if (TargetGraphic is { } g)
            g.Tint = IsPressed ? new Color(UiStyle.PressedShade, UiStyle.PressedShade, UiStyle.PressedShade) : Color.White;
    }
}

/// <summary>A push button: listeners run on a click, or on <see cref="Click"/> from code.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    [NonSerialized] readonly UiEvent onClick = new();

    public UiEvent OnClick => onClick;

    /// <summary>Clicks as the player would: nothing happens while it is inactive or not interactable.</summary>
    public void Click()
    {
        if (CanUse) onClick.Invoke();
    }

    public void OnPointerClick(PointerEventData e) => Click();
}

/// <summary>An on/off switch; its checkmark graphic shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn;
    Graphic? checkmark;
    [NonSerialized] readonly UiEvent<bool> onValueChanged = new();

    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowCheckmark();
        }
    }

    public UiEvent<bool> OnValueChanged => onValueChanged;

    /// <summary>Setting a different value raises <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (!SetWithoutNotify(value)) return;
            onValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => SetWithoutNotify(value);

    /// <summary>Flips it as the player would: nothing happens while it is inactive or not interactable.</summary>
    public void Click()
    {
        if (CanUse) IsOn = !IsOn;
    }

    public void OnPointerClick(PointerEventData e) => Click();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowCheckmark();
    }

    bool SetWithoutNotify(bool value)
    {
        if (isOn == value) return false;
        isOn = value;
        ShowCheckmark();
        return true;
    }

    void ShowCheckmark()
    {
        if (checkmark.Exists()) checkmark.Enabled = isOn;
    }
}
