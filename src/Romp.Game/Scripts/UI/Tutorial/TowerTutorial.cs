using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Tower attack's tutorial: the hint shows once a hero is chosen, and a finger points at every standing room one frame
/// after the start, until the first room fight begins, when the tutorial is stored as done and goes with its fingers.
/// </summary>
public sealed class TowerTutorial : Behaviour
{
    public const string Flag = "TowerTutorialDone";

    public TowerManager? tower;
    public TowerAttackGameManager? towerAttackGameManager;
    public SceneObject? finger, start, end;
    public SceneObject? ui;
    public Button? selectBtn;

    protected override void OnCreated()
    {
        if (PagedTutorial.IsDone(Flag))
        {
            if (ui.Exists()) ui.SetActive(false);
            SceneObject.SetActive(false);
            return;
        }
        if (selectBtn.Exists()) selectBtn.OnClick.AddListener(() =>
        {
            if (IsActiveAndEnabled && ui.Exists()) ui.SetActive(true);
        });
    }

    protected override void OnStarted() => StartRoutine(PlaceFingers());

    IEnumerator PlaceFingers()
    {
        yield return null;
        if (!tower.Exists() || !finger.Exists() || !start.Exists() || !end.Exists()) yield break;
        foreach (var room in tower.rooms.ToArray())
        {
            if (!room.Exists()) continue;
            var copy = Instantiate(finger, Transform);
            var endCopy = Instantiate(end, Transform);
            var startCopy = Instantiate(start, Transform);
            foreach (var o in new[] { copy, endCopy, startCopy }) o.SetActive(true);
            var pointer = copy.GetComponent<TowerFingerPointer>()!;
            pointer.end = endCopy;
            pointer.start = startCopy;
            pointer.goalRoom = room.SceneObject;
            // It starts where its start marker goes, short of the room, and glides onto the room from there.
            copy.Transform.Position = room.Transform.Position - pointer.offset;
        }
    }

    protected override void OnStep()
    {
        if (!towerAttackGameManager.Exists() || !towerAttackGameManager.onBattle) return;
        var settings = Runtime.Current!.Settings;
        settings.SetInt(Flag, 1);
        settings.Save();
        if (ui.Exists()) ui.SetActive(false);
        SceneObject.SetActive(false);
    }
}
