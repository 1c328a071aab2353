using System.Collections;
using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>On the root of a tower level: its rooms and its towers in row order, which slide left as towers empty.</summary>
public sealed class TowerLevel : Behaviour
{
    /// <summary>Seconds a tower takes to reach its new place: each frame closes half a second's share of the gap left.</summary>
    public const float SlideRate = 0.5f;

    /// <summary>Every room of the level; the tower manager adopts this very list as its standing rooms.</summary>
    public List<TowerRoomController> rooms = new();

    /// <summary>The towers in row order; a tower slides to the place of the one before it.</summary>
    public List<SceneObject> towers = new();

    protected override void OnStarted()
    {
        if (SceneObject.FindObjectOfType<TowerManager>() is { } manager) manager.CreateRoom(rooms, this);
    }

    /// <summary>The index of the tower holding <paramref name="room"/>, or -1.</summary>
    public int TowerOf(TowerRoomController room)
    {
        for (int i = 0; i < towers.Count; i++)
            if (towers[i].Exists() && room.Transform.IsChildOf(towers[i].Transform)) return i;
        return -1;
    }

    /// <summary>
    /// Tower <paramref name="emptied"/> has no room left: every tower to its right slides to the place its
    /// predecessor holds now (all places taken before any tower moves).
    /// </summary>
    public void MovingTower(int emptied)
    {
        if (towers.Count == 0) return;
        var targets = towers.Select(t => t.Exists() ? t.Transform.Position : Vector3.Zero).ToList();
        for (int i = Math.Max(emptied + 1, 1); i < towers.Count; i++)
            if (towers[i].Exists()) StartRoutine(TransitionTower(targets[i - 1], towers[i].Transform));
    }

    /// <summary>Slides <paramref name="current"/> left onto <paramref name="target"/> over 2 s, easing out; a tower not right of its target stays.</summary>
    public IEnumerator TransitionTower(Vector3 target, Transform current)
    {
        var time = Runtime.Current!.Time;
        float start = time.TimeSinceStart;
        while (current.Exists() && current.Position.X > target.X)
        {
            float f = Math.Clamp((time.TimeSinceStart - start) * SlideRate, 0f, 1f);
            current.Position += f * (target - current.Position);
            yield return null;
        }
    }
}
