using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The sandbox's force tools: the hole or the storm, chosen by its button, shows under the finger once the screen has
/// been held for <see cref="timeDelay"/> seconds of game time (also over UI controls), and hides when the finger lifts.
/// </summary>
public sealed class Skill : Behaviour
{
    public SceneObject? holeSkill;
    public SceneObject? stormSkill;
    public Button? holeSkillBtn, stormSkillBtn;
    public Sprite? defaultIM, selectIM;
    public bool activeHole, activeStorm;
    public float showDelay;
    public float timeDelay = 0.5f;
    public bool isMousePressed;

    protected override void OnCreated() => showDelay = timeDelay;

    public void SetActiveHole()
    {
        activeStorm = false;
        activeHole = !activeHole;
    }

    public void SetActiveStorm()
    {
        activeHole = false;
        activeStorm = !activeStorm;
    }

    /// <summary>The chosen tool's button shows the chosen face, the other the plain one.</summary>
    public void ChangeBGIcon()
    {
        Face(holeSkillBtn, activeHole);
        Face(stormSkillBtn, activeStorm);
    }

    void Face(Button? button, bool chosen)
    {
        if (button.Exists() && button.GetComponent<Image>() is { } image) image.Sprite = chosen ? selectIM : defaultIM;
    }

    protected override void OnStep()
    {
        var rt = Runtime.Current!;
        var input = rt.Input;
        if (input.GetMouseButton(MouseButton.Left))
        {
            showDelay -= rt.Time.DeltaTime;
            if (showDelay < 0f) isMousePressed = true;
        }
        if (input.GetMouseButtonUp(MouseButton.Left))
        {
            isMousePressed = false;
            showDelay = timeDelay;
        }
        if (!isMousePressed)
        {
            Show(holeSkill, false);
            Show(stormSkill, false);
        }
        else if (activeHole)
        {
            Show(holeSkill, true);
            Show(stormSkill, false);
        }
        else if (activeStorm)
        {
            Show(holeSkill, false);
            Show(stormSkill, true);
        }
    }

    static void Show(SceneObject? field, bool shown)
    {
        if (field.Exists() && field.ActiveSelf != shown) field.SetActive(shown);
    }
}
