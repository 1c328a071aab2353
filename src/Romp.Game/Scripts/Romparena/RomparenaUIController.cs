using System.Globalization;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The campaign battle, on the Play button "Playbtn": shows the gold budget while the player places fighters;
/// Play wakes both sides, gives bare hands their fists, locks the spawn menu, raises the arena limits and
/// brings the skill strip into view; from then on every gun that is not lying loose fires on its own. It counts the player's living fighters: when the last one has died the
/// level is lost 2 s later, and Play with none placed loses at once.
/// </summary>
public sealed class RomparenaUIController : Behaviour, INotifyKilled
{
    public const string ObjectName = "Playbtn";

    /// <summary>Things placed loose from the spawn menu lie under this parent; its guns do not fire on their own.</summary>
    public const string LooseParent = "ParentSpawnedObject";

    /// <summary>Parent of the player's placed livings.</summary>
    public SceneObject? myLivingSpawner;

    /// <summary>Its first child is the level's enemy group.</summary>
    public SceneObject? enemyLivingSpawner;

    public SceneObject? limitL;
    public SceneObject? limitR;

    /// <summary>Hidden at battle start; may be absent.</summary>
    public SceneObject? grandMoneyBtn;

    /// <summary>Opens the spawn menu; locked at battle start.</summary>
    public Button? menuBtn;

    public Text? currentGold;

    /// <summary>The skill strip, brought into view at battle start: to its place at the origin of its parent.</summary>
    public SceneObject? campaignSkilltab;

    public bool startBattle;

    /// <summary>The player's fighters still alive; 0 until Play.</summary>
    public int totalLiving;

    /// <summary>The guns that fire on their own after Play: every active gun but those placed loose.</summary>
    [NonSerialized] public readonly BattleGuns allGun = new();

    /// <summary>The gold the label shows; the label is rewritten only when the budget changes.</summary>
    float shownGold = float.NaN;

    protected override void OnStep()
    {
        if (startBattle) allGun.FireAll();
        float gold = GameManager.Instance.Exists() ? GameManager.Instance.gold : 0f;
        if (gold.Equals(shownGold) || !currentGold.Exists()) return;
        shownGold = gold;
        currentGold.Value = gold.ToString(CultureInfo.InvariantCulture) + "g";
    }

    /// <summary>The Play button. A second press starts everything again but the menu lock.</summary>
    public void StartBattle()
    {
        BattleStart.WakeTeam(myLivingSpawner, "battle start", walk: true);
        if (enemyLivingSpawner.Exists() && enemyLivingSpawner.Transform.ChildCount > 0)
            BattleStart.WakeTeam(enemyLivingSpawner.Transform.GetChild(0).SceneObject, "battle start", walk: true);
        BattleStart.HandSetup();
        totalLiving = LivingFighters();
        if (!startBattle) DisableMenu();
        if (cameraMovement.instance.Exists()) cameraMovement.instance.CheckMove = true;
        allGun.Collect(gun => gun.Transform.Parent?.SceneObject.Name != LooseParent);
        if (totalLiving == 0 && CampaignUI.instance.Exists()) CampaignUI.instance.CompleteLevel(false);
        SwitchOn(limitL);
        SwitchOn(limitR);
        startBattle = true;
        if (grandMoneyBtn.Exists()) grandMoneyBtn.SetActive(false);
        if (campaignSkilltab.Exists() && campaignSkilltab.GetComponent<RectTransform>() is { } strip) strip.AnchoredPosition = default;
    }

    protected override void OnEnabled() => DeathNotices.Listen(this);

    protected override void OnDisabled() => DeathNotices.Leave(this);

    public void LivingKilled(HeadRagdoll living)
    {
        if (!living.SceneObject.CompareTag(Tags.Enemy)) RemovePlayer();
    }

    /// <summary>Death notice of a living not tagged "Enemy". Before Play nothing is counted; after it the last fighter's death loses the level.</summary>
    public void RemovePlayer()
    {
        if (!startBattle) return;
        totalLiving = LivingFighters();
        if (totalLiving <= 0) StartRoutine(Level.EndGame(win: false));
    }

    /// <summary>The player's livings that still live: torn limbs and corpses among the placed things do not count.</summary>
    int LivingFighters()
    {
        if (!myLivingSpawner.Exists()) return 0;
        int alive = 0;
        var t = myLivingSpawner.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).SceneObject.GetComponentInChildren<HeadRagdoll>() is { isDead: false }) alive++;
        return alive;
    }

    void DisableMenu()
    {
        ActiveItemController.FindSpawnMenu()?.CloseMenu();
        if (!menuBtn.Exists()) return;
        menuBtn.Interactable = false;
        if (menuBtn.Transform.ChildCount > 0 && menuBtn.Transform.GetChild(0).SceneObject.GetComponent<Button>() is { } inner) inner.Interactable = false;
    }

    static void SwitchOn(SceneObject? limit)
    {
        if (limit.Exists() && limit.GetComponent<Collider>() is { } edge) edge.Enabled = true;
    }
}
