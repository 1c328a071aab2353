using Romp.Engine;

namespace Romp.Game;

/// <summary>Keeps a look level in the world while the piece that carries it sways: a beam's glow drawn along its level ray.</summary>
public sealed class LevelLook : Behaviour
{
    protected override void OnLateStep() => Transform.Rotation = 0f;
}
