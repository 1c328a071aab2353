using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Clicks on the links of a rich text: a link whose id is an http or https address opens it; any other link raises
/// <see cref="ClickedOnLink"/> with its visible text. A click beside every link does nothing.
/// </summary>
public sealed class LinkHandlerForRichTextWithURLClickability : Behaviour, IPointerClickHandler
{
    public Text? _richTextBox;
    public Canvas? _canvasToCheck;
    public Camera? _cameraToUse;

    /// <summary>The handlers of non-web links; adding and removing swap the list atomically, so no subscription is lost.</summary>
    public static event Action<string>? ClickedOnLink
    {
        add => Swap(handlers => (Action<string>?)Delegate.Combine(handlers, value));
        remove => Swap(handlers => (Action<string>?)Delegate.Remove(handlers, value));
    }

    sealed class Subscribers
    {
        public Action<string>? handlers;
    }

    static readonly RuntimeLocal<Subscribers?> subscribers = new();
    static readonly Lock making = new();

    /// <summary>This runtime's handler list, made on first use.</summary>
    static Subscribers Box()
    {
        lock (making) return subscribers.Value ??= new Subscribers();
    }

    static void Swap(Func<Action<string>?, Action<string>?> change)
    {
        var box = Box();
        while (true)
        {
            var seen = box.handlers;
            if (Interlocked.CompareExchange(ref box.handlers, change(seen), seen) == seen) return;
        }
    }

    protected override void OnCreated()
    {
        _canvasToCheck = SceneObject.GetComponentInParent<Canvas>(includeInactive: true);
        _cameraToUse = _canvasToCheck.Exists() && _canvasToCheck.RenderMode != CanvasRenderMode.ScreenOverlay ? _canvasToCheck.Camera : null;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!_richTextBox.Exists() || _richTextBox.LinkAt(e.Position) is not { } link) return;
        if (link.Id.StartsWith("http://", StringComparison.Ordinal) || link.Id.StartsWith("https://", StringComparison.Ordinal))
            Runtime.Current!.App.OpenUrl(link.Id);
        else
            subscribers.Value?.handlers?.Invoke(link.VisibleText);
    }
}
