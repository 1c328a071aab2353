using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Keeps a piece level in the world while the body that carries it sways: a beam's glow drawn along its level
/// ray, or the shooting point whose axis a beam follows. <see cref="angle"/> is the world turn it keeps, in its
/// living's own facing (mirrored for a left-facing one).
/// </summary>
public sealed class LevelLook : Behaviour
{
    public float angle;

    protected override void OnLateStep() => Transform.Rotation = angle * Transform.MirrorSign;
}
