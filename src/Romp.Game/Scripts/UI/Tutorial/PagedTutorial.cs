using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// A tutorial of hint pages of which exactly one shows, page i at step i. A step advances when the player presses the
/// page's button or ends a touch while the scene shows what the page asks for; past the last page the tutorial is
/// done: its flag is stored at once and it goes. With its flag already stored it hides at creation and never reacts.
/// </summary>
public abstract class PagedTutorial : Behaviour
{
    public SceneObject?[] page = [];
    public int index;

    /// <summary>The stored integer that says the tutorial is done (any value but 0).</summary>
    protected abstract string FlagKey { get; }

    public static bool IsDone(string flag) => Runtime.Current!.Settings.GetInt(flag) != 0;

    protected override void OnCreated()
    {
        if (IsDone(FlagKey))
        {
            Close();
            return;
        }
        Begin();
    }

    /// <summary>The first page shows at once unless a tutorial waits first.</summary>
    protected virtual void Begin() => CheckIndex();

    protected override void OnStarted() => Hook();

    /// <summary>Adds the click handlers of the tutorial's buttons.</summary>
    protected abstract void Hook();

    /// <summary>The touch-end conditions of the current step.</summary>
    protected abstract void TouchEnded();

    /// <summary>A condition tested in every frame with a touch, after the touch-end ones.</summary>
    protected virtual void WhileTouched() { }

    protected override void OnStep()
    {
        var input = Runtime.Current!.Input;
        if (input.TouchCount == 0) return;
        if (input.GetTouch(0).Phase == TouchPhase.Ended) TouchEnded();
        WhileTouched();
    }

    /// <summary>Shows page <see cref="index"/> alone; past the last page the tutorial is done.</summary>
    protected void CheckIndex()
    {
        for (int i = 0; i < page.Length; i++)
            if (page[i].Exists()) page[i]!.SetActive(i == index);
        if (index < 0) index = 0;
        if (index > page.Length - 1) Donetutorial();
    }

    public void Donetutorial()
    {
        var settings = Runtime.Current!.Settings;
        settings.SetInt(FlagKey, 1);
        settings.Save();
        Close();
    }

    /// <summary>Hides every page and the tutorial, without storing anything: an early fight ends it for this visit only.</summary>
    public void Close()
    {
        foreach (var p in page)
            if (p.Exists()) p.SetActive(false);
        SceneObject.SetActive(false);
    }

    /// <summary>One step on, shown at once.</summary>
    public void Next()
    {
        index++;
        CheckIndex();
    }

    /// <summary>One step back, shown at once; the first step stays the first.</summary>
    public void Back()
    {
        index = Math.Max(0, index - 1);
        CheckIndex();
    }

    /// <summary>Back to the first step.</summary>
    public void RewatchTutorial()
    {
        index = 0;
        CheckIndex();
    }

    protected void Advance(int to)
    {
        index = to;
        CheckIndex();
    }

    /// <summary>Runs <paramref name="click"/> on each click of <paramref name="button"/> while this tutorial runs.</summary>
    protected void OnClick(Button? button, Action click)
    {
        if (button.Exists()) button.OnClick.AddListener(() =>
        {
            if (IsActiveAndEnabled) click();
        });
    }

    /// <summary>Advances from step <paramref name="at"/> to the next when <paramref name="button"/> is clicked at that step.</summary>
    protected void StepOnClick(Button? button, int at) => OnClick(button, () =>
    {
        if (index == at) Advance(at + 1);
    });

    protected static bool HasChild(SceneObject? o) => o.Exists() && o.Transform.ChildCount > 0;
}
