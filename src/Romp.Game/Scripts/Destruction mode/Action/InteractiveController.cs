using Romp.Engine;

namespace Romp.Game;

/// <summary>Runs the chosen destruction tool once a frame.</summary>
public sealed class InteractiveController : Behaviour
{
    /// <summary>The newest instance.</summary>
    public static InteractiveController? instance { get => registered.Value; set => registered.Value = value; }
    static readonly RuntimeLocal<InteractiveController?> registered = new();

    public BaseAction? action;

    protected override void OnCreated() => instance = this;

    protected override void OnStep()
    {
        if (action.Exists()) action.ActionInUpdate();
    }
}
