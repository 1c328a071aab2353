using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The scene's game mode, made by its scene builder: which mode runs and, through <see cref="Rules"/>, what
/// differs by mode. The game's code asks it instead of testing each mode's manager. A scene without one (a
/// test's bare scene) answers by the battle flags alone, as <see cref="ModeMap.Running"/> reads them.
/// </summary>
public sealed class SceneMode : Behaviour
{
    /// <summary>The mode the scene builder declares; the battle flags overrule it (<see cref="ModeMap.Running"/>).</summary>
    public PlayMode declared;

    static readonly RuntimeLocal<SceneMode?> current = new();

    /// <summary>The mode running in the calling runtime's scene.</summary>
    public static PlayMode Running => ModeMap.Running(current.Value.Exists() ? current.Value.declared : PlayMode.Sandbox);

    /// <summary>The running mode's row of rules.</summary>
    public static ModeRules Rules => ModeRules.Of(Running);

    /// <summary>The scene's mode object, declaring <paramref name="mode"/>; for scene builders.</summary>
    public static SceneMode Make(PlayMode mode)
    {
        var seam = new SceneObject(nameof(SceneMode)).AddComponent<SceneMode>();
        seam.declared = mode;
        return seam;
    }

    protected override void OnCreated() => current.Value = this;
}
