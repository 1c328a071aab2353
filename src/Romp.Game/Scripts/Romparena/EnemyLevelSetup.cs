using System.Collections;
using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// On the arena's enemy spawn object: builds the campaign level being played. It makes a copy of the level's
/// enemy group here, releases its enemies into play with the fight AI and the tag "Enemy", sets the level's
/// gold budget and starts the camera's preview of the enemies.
/// </summary>
public sealed class EnemyLevelSetup : Behaviour
{
    /// <summary>The enemy group of each campaign level.</summary>
    public List<SceneObject> level = new();

    /// <summary>The gold budget of each campaign level.</summary>
    public List<float> gold = new();

    /// <summary>Where the camera preview of the enemies looks.</summary>
    public Transform? startPoint;

    /// <summary>Copied into the layer mask of every enemy's fight AI.</summary>
    public int fightLayer;

    protected override void OnStarted()
    {
        var rt = Runtime.Current!;
        rt.Time.TimeScale = 1f;
        var game = GameManager.Instance;
        if (game.Exists() && startPoint.Exists())
            game.StartRoutine(game.PreviewEnemyPosition(new Vector3(startPoint.Position2D, -10f)));

        int l = CampaignLevels.Current(level.Count);
        if (l < level.Count && level[l].Exists()) BuildGroup(level[l], game);
        if (game.Exists() && l < gold.Count) game.gold = gold[l];
    }

    void BuildGroup(SceneObject template, GameManager? game)
    {
        var group = Instantiate(template, Transform.Position, 0f);
        group.Transform.SetParent(Transform, keepWorldPose: true);
        int n = group.GetComponent<Level>()?.totalEnemy ?? 0;
        var t = group.Transform;
        for (int i = 0; i < n && i < t.ChildCount; i++)
        {
            var enemy = t.GetChild(i).SceneObject;
            if (enemy.GetComponent<MachineGrain>() is { } machine) machine.CheckTaker = true;
            if (LivingLayout.RagdollRoot(enemy.Transform) is { } torso)
                torso.SceneObject.AddComponent<LivingCombatController>().layerMask = fightLayer;
            StartRoutine(Setup(enemy));
            if (game.Exists()) game.enemy.Add(enemy);
        }
    }

    /// <summary>One frame later, once its bodies are listed: every body of the enemy is tagged "Enemy".</summary>
    public IEnumerator Setup(SceneObject g)
    {
        yield return null;
        if (!g.Exists() || g.GetComponent<MachineGrain>() is not { } machine) yield break;
        foreach (var body in machine.ListRigid)
            if (body.Exists()) body.SceneObject.Tag = Tags.Enemy;
    }
}
