using Romp.Engine;

namespace Romp.Game;

/// <summary>A spinning icon: turns <see cref="UIMover"/> by a fixed angle every frame, so it spins faster at higher frame rates.</summary>
public sealed class bladIcon : Behaviour
{
    /// <summary>Degrees turned each frame (clockwise).</summary>
    public const float TurnPerFrame = -0.3f;

    public SceneObject? UIMover;

    protected override void OnStep()
    {
        if (UIMover.Exists()) UIMover.Transform.LocalRotation += TurnPerFrame;
    }
}
