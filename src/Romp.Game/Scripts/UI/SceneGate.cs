using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Marks a control whose scene is not built yet: its "coming" label shows and its button, if it has one,
/// does not react. The scene is <see cref="scene"/>, or the scene of the mode chosen in <see cref="modeOf"/>.
/// </summary>
public sealed class SceneGate : Behaviour
{
    public string scene = "";
    public Settings? modeOf;
    public Button? button;
    public SceneObject? comingLabel;

    protected override void OnStarted() => Refresh();

    protected override void OnStep() => Refresh();

    void Refresh()
    {
        string target = modeOf.Exists() ? Settings.SceneOfMode(modeOf._mode) : scene;
        bool built = Runtime.Current!.Scenes.Has(target);
        if (button.Exists() && button.Interactable != built) button.Interactable = built;
        if (comingLabel.Exists() && comingLabel.ActiveSelf == built) comingLabel.SetActive(!built);
    }
}
