using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// A pointer in the scene at a tower room: it glides between a start marker <see cref="offset"/> short of the room
/// and an end marker kept on the room, so it follows a falling or sliding room (on real time).
/// </summary>
public sealed class TowerFingerPointer : FingerMotion<SceneObject>
{
    public SceneObject? start, end;
    public SceneObject? goalRoom;
    public Vector3 offset;

    protected override SceneObject? StartPoint => start;

    protected override Vector2 Place { get => Transform.Position2D; set => Transform.Position2D = value; }

    protected override Vector2 PlaceOf(SceneObject point) => point.Transform.Position2D;

    protected override float TurnOf(SceneObject point) => point.Transform.Rotation;

    protected override bool Ready => start.Exists() && end.Exists();

    protected override void OnStarted()
    {
        goal = end;
        if (goalRoom.Exists() && start.Exists()) start.Transform.Position = goalRoom.Transform.Position - offset;
    }

    protected override void BeforeMove()
    {
        if (goalRoom.Exists() && end.Exists()) end.Transform.Position = goalRoom.Transform.Position;
    }

    protected override void NextGoal() => goal = goal == start ? end : start;
}
