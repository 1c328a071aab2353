using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Spawn button of things that come as a right- and a left-facing variant, livings above all. In the
/// sandbox it places the variant chosen by <see cref="_side"/>; in the campaign each placement costs gold
/// and counts toward the cap of placed livings; in custom battle the half of the scene decides the variant
/// while dragging and the team on release.
/// </summary>
public sealed class Spawniving : PlacementButton
{
    public enum Mode { Sandbox = 0, Campaign = 1, Custom_battle = 2 }

    /// <summary>Gap kept between a campaign copy and the splitter, so a fast drag cannot carry it across.</summary>
    const float SplitterGap = 0.01f;

    /// <summary>The variant facing right: spawned by default, and on the left half in custom battle.</summary>
    public SceneObject? RightSidePrefab;

    /// <summary>The variant facing left: spawned when <see cref="_side"/> is set, and on the right half in custom battle.</summary>
    public SceneObject? LeftSidePrefab;

    /// <summary>True: sandbox and campaign spawn the left-facing variant. Written by the mirror toggle.</summary>
    public bool _side;

    /// <summary>The button's icon, handed to the campaign skill strip with a placed hero.</summary>
    public Image? icon;

    public Mode gameMode;

    /// <summary>Copied into the layer mask of the fight AI this button attaches.</summary>
    public int fightLayer;

    /// <summary>The variant the custom-battle ghost was copied from.</summary>
    SceneObject? ghostVariant;

    protected override PlayMode ButtonMode => ModeMap.Of(gameMode);

    /// <summary>A drop joins the team of its half: the button's rule, while a custom battle runs.</summary>
    bool InCustomBattle => Rules.DropsJoinHalf && CustomBattlegroundManager.IsRunning;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Rules.Budget) AutoOpenMenu.currentCharacter = 0;
    }

    public override void PointedDown(bool CheckStop)
    {
        if (CheckStop) Press();
        else Release();
    }

    void Press()
    {
        var finger = FingerWorldPoint();
        if (InCustomBattle)
        {
            ghostVariant = VariantFor(finger.X);
            if (ghostVariant is not null) StartGhost(ghostVariant, finger);
            return;
        }
        bool budget = Rules.Budget;
        if (budget && (cost > Gold || AutoOpenMenu.currentCharacter >= AutoOpenMenu.maxCharacter)) return;
        var template = _side ? LeftSidePrefab : RightSidePrefab;
        if (template is null) return;

        bool living = template.CompareTag(Tags.Player);
        var parent = living ? SpawnManager.instance?.parentLiving : SpawnManager.instance?.parentObj;
        StartGhost(template, finger, parent.Exists() ? parent.Transform : null, Vector3.One);
        if (!budget) return;
        if (living && SceneMode.Rules.SpawnedFight) AddFightAi(fightLayer);
        if (GameManager.Instance.Exists()) GameManager.Instance.gold -= cost;
        AutoOpenMenu.currentCharacter++;
    }

    /// <summary>
    /// A hero placed in the campaign casts with the campaign's team protection (set when its bodies are
    /// released just now) and adds its button to the skill strip.
    /// </summary>
    protected override void OnReleasedIntoPlay(SceneObject copy, bool released)
    {
        if (ButtonMode != PlayMode.Campaign || copy.GetComponentInChildren<AbilitiesTrigger>() is not { } ability) return;
        if (released) ability.gameMode = gameMode;
        if (!CampaignSkillTab.instance.Exists())
        {
            Runtime.Current!.Log.Warn($"{this}: no skill strip in this scene; {copy.Name} gets no skill button");
            return;
        }
        if (copy.GetComponentInChildren<IActiveItem>() is { } hero) CampaignSkillTab.instance.AddNewSkill(ability, icon, hero);
    }

    void Release()
    {
        if (!ObjectSpawend.Exists() || !MoveCharacter) return;
        bool custom = InCustomBattle;
        Drop();
        if (custom) JoinTeam();
    }

    protected override void Drag(Vector2 finger)
    {
        if (InCustomBattle) SwapVariantAcrossSplitter(finger);
        else if (ButtonMode == PlayMode.Campaign && CampaignSplitterX() is { } splitter)
        {
            // The player's half ends at the splitter: a copy there stays put, and none is carried past it.
            if (CopyX >= splitter) return;
            finger.X = MathF.Min(finger.X, splitter - SplitterGap);
        }
        MoveCopyTo(finger);
    }

    /// <summary>Colliders of the carried copy are triggers: it overlaps but pushes nothing.</summary>
    protected override void SetCarried(bool carried)
    {
        foreach (var collider in ObjectSpawend!.GetComponentsInChildren<Collider>()) collider.IsTrigger = carried;
    }

    static float Gold => GameManager.Instance.Exists() ? GameManager.Instance.gold : 0f;

    /// <summary>The splitter of the campaign arena, where the player's half ends; null outside the arena.</summary>
    static float? CampaignSplitterX()
    {
        if (SceneMode.Running != PlayMode.Campaign) return null;
        var splitter = CampaignUI.instance.Exists() ? CampaignUI.instance.teamSpliter : null;
        return splitter.Exists() ? splitter.Transform.Position.X : null;
    }

    /// <summary>The variant for a point at world <paramref name="x"/>: left-facing on the right half.</summary>
    SceneObject? VariantFor(float x) => x > CustomBattlegroundManager.instance!.SplitterX ? LeftSidePrefab : RightSidePrefab;

    /// <summary>A copy that crossed the splitter is replaced by a fresh copy of the other variant, still without a parent.</summary>
    void SwapVariantAcrossSplitter(Vector2 finger)
    {
        var expected = VariantFor(CopyX);
        if (expected is null || expected == ghostVariant) return;
        Destroy(ObjectSpawend);
        ghostVariant = expected;
        StartGhost(expected, finger);
    }

    /// <summary>The dropped copy joins the team of the half it lies on; a copy on the splitter joins the right team.</summary>
    void JoinTeam()
    {
        var manager = CustomBattlegroundManager.instance!;
        bool left = CopyX < manager.SplitterX;
        bool living = CopyIsLiving;
        var parent = living ? (left ? manager.leftTeam : manager.rightTeam) : manager.objects;
        if (parent.Exists()) ObjectSpawend!.Transform.SetParent(parent.Transform);
        MarkTeam(ObjectSpawend!, left ? CharacterType.player : CharacterType.enemy, left ? Tags.LeftTeam : Tags.RightTeam);
        if (living) AddFightAi(fightLayer);
    }

    /// <summary>Every active object of the copy takes the team's tag, and every bone the team.</summary>
    static void MarkTeam(SceneObject o, CharacterType team, string tag)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.GetComponent<BodyType>() is { } bone) bone.charType = team;
        o.Tag = tag;
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) MarkTeam(t.GetChild(i).SceneObject, team, tag);
    }
}
