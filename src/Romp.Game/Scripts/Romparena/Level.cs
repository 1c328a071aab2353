using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>On the root of a campaign level's enemy group: counts its enemies down as they die; the last death wins the level 2 s later.</summary>
public sealed class Level : Behaviour, INotifyKilled
{
    public const float EndSeconds = 2f;

    static readonly WaitSeconds endWait = new(EndSeconds);

    /// <summary>The group's level number, for the reader of the template.</summary>
    public int level;

    /// <summary>The group root's first this many children are its enemies.</summary>
    public int totalEnemy;

    protected override void OnEnabled() => DeathNotices.Listen(this);

    protected override void OnDisabled() => DeathNotices.Leave(this);

    public void LivingKilled(HeadRagdoll living)
    {
        if (living.SceneObject.CompareTag(Tags.Enemy)) RemoveEnemy();
    }

    /// <summary>Death notice of a living tagged "Enemy".</summary>
    public void RemoveEnemy()
    {
        totalEnemy--;
        if (totalEnemy <= 0) StartRoutine(EndGame(win: true));
    }

    /// <summary>The delayed result of a battle's last death, shared by both sides' counts.</summary>
    public static IEnumerator EndGame(bool win)
    {
        yield return endWait;
        if (CampaignUI.instance.Exists()) CampaignUI.instance.CompleteLevel(win);
    }
}
