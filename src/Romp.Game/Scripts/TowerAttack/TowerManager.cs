using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Keeps the standing rooms of the tower level and the building's motion after a won fight: the fought room drops
/// away, the rooms still standing fall for 3 s into the gap and lock again. It decides the level's end 2 s after
/// each result: lost after a lost fight, won after a won one when no room is left.
/// </summary>
public sealed class TowerManager : Behaviour
{
    public const float FallSeconds = 3f, EndScreenDelay = 2f;

    /// <summary>The standing rooms: the level's own list, adopted by <see cref="CreateRoom"/>. The tower tutorial reads it.</summary>
    public List<TowerRoomController> rooms = new();

    /// <summary>Won rooms in the order they were removed.</summary>
    public List<TowerRoomController> winRooms = new();

    public TowerAttackUI? ui;

    Routine? fall;

    protected override void OnStarted() => ui = SceneObject.Find(TowerAttackUI.ObjectName)?.GetComponent<TowerAttackUI>();

    public void CreateRoom(List<TowerRoomController> rooms, TowerLevel towerLevel)
    {
        this.rooms = rooms;
        foreach (var room in rooms)
            if (room.Exists()) room.towerLevel = towerLevel;
    }

    /// <summary>
    /// The fighter of <paramref name="fought"/> is back: that room, once spent (power 0 or less, no longer a reward
    /// room), drops away; then the rooms still standing fall into the gap.
    /// </summary>
    public void EnterRoom(TowerRoomController fought)
    {
        if (fought.Exists() && fought.roomPower <= 0 && !fought.isRewardRoom && rooms.Remove(fought))
        {
            fought.DisableRoom();
            winRooms.Add(fought);
        }
        // A fall still running would lock the rooms in mid-air at its end: the new one takes over.
        StopRoutine(fall);
        fall = StartRoutine(RoomFall());
    }

    public IEnumerator RoomFall()
    {
        foreach (var room in rooms)
            if (room.Exists()) room.Fall();
        yield return new WaitSeconds(FallSeconds);
        foreach (var room in rooms)
            if (room.Exists()) room.Lock();
        fall = null;
    }

    /// <summary>Two seconds after a result: the losing end screen when <paramref name="check"/> is true, else the winning one if no room is left.</summary>
    public IEnumerator TurnOnEndScreen(bool check)
    {
        yield return new WaitSeconds(EndScreenDelay);
        if (!ui.Exists()) yield break;
        if (check) ui.EndCombat(false);
        else if (rooms.Count == 0) ui.EndCombat(true);
    }

    public void CheckCombat(bool lose) => StartRoutine(TurnOnEndScreen(lose));
}
