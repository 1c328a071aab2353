using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Tower attack's state on the object "TAGameManager", where every tower class finds it: the chosen hero and its
/// power, shown on the label over its head, the weapon a won fight drops, whether a fight runs or the power-up
/// popup is open (room taps wait for both), and the mode's music.
/// </summary>
public sealed class TowerAttackGameManager : Behaviour
{
    public const string ObjectName = "TAGameManager";

    /// <summary>The chosen hero standing in the scene; set by <see cref="StartGame"/>.</summary>
    public MachineGrain? player;

    public int currentPower;

    /// <summary>The label over the hero's head.</summary>
    public TextRenderer? powerText;

    /// <summary>The hero's starting power for each tower level.</summary>
    public List<int> playerPowerList = new();

    public Transform? playerTransform;

    /// <summary>Where a won weapon drops: over the hero, so it falls into its hand.</summary>
    public Transform? dropWeapTransform;

    /// <summary>The weapon the current fight's pick-ups leave to drop; empty when none.</summary>
    public SceneObject? weapToDrop;

    /// <summary>A room fight runs: room taps are refused.</summary>
    public bool onBattle;

    public AudioSource? bgm;

    /// <summary>The power-up popup is open: room taps are refused.</summary>
    public bool isPopupAd = true;

    /// <summary>The manager of the running scene, or null.</summary>
    public static TowerAttackGameManager? Find() => SceneObject.Find(ObjectName)?.GetComponent<TowerAttackGameManager>();

    protected override void OnStarted()
    {
        if (bgm.Exists()) bgm.Play();
    }

    /// <summary>Makes <paramref name="_player"/> the fighting hero with the level's starting power on its label.</summary>
    public void StartGame(MachineGrain _player)
    {
        int level = TowerLevelManager.CurrentLevel(playerPowerList.Count, "the hero's starting power");
        currentPower = level < playerPowerList.Count ? playerPowerList[level] : 0;
        player = _player;
        _player.CheckTaker = true;
        powerText = PowerLabel(_player);
        if (powerText.Exists())
        {
            powerText.SceneObject.SetActive(true);
            powerText.Text = currentPower.ToString();
        }
    }

    /// <summary>Adds <paramref name="power"/> to the hero's power, or multiplies by it, saturating at the ends of the range.</summary>
    public void OnPowerChange(int power, bool isMultilpy)
    {
        currentPower = TowerPower.Change(currentPower, power, isMultilpy);
        if (powerText.Exists()) powerText.Text = currentPower.ToString();
    }

    /// <summary>Drops the queued weapon over the hero, falling through everything until a hand takes it.</summary>
    public void DropWeap()
    {
        if (!weapToDrop.Exists()) return;
        var at = dropWeapTransform.Exists() ? dropWeapTransform.Position : Transform.Position;
        var weapon = Instantiate(weapToDrop, at, 0f);
        if (weapon.GetComponent<Collider>() is { } collider) collider.IsTrigger = true;
        if (weapon.GetComponent<RigidBody>() is { } body) body.Kind = BodyKind.Dynamic;
        weapToDrop = null;
    }

    public void CloseAd() => isPopupAd = false;

    /// <summary>
    /// The power label of a living: the text on the empty node over its head, made there on first use in the
    /// look of tower labels.
    /// </summary>
    public static TextRenderer? PowerLabel(MachineGrain living)
    {
        if (LivingLayout.RagdollRoot(living.Transform) is not { } torso || LivingLayout.Label(torso) is not { } node) return null;
        if (node.SceneObject.GetComponent<TextRenderer>() is { } label) return label;
        label = node.SceneObject.AddComponent<TextRenderer>();
        label.Height = LabelHeight;
        label.Color = LabelColor;
        label.SortingLayerName = GameLayers.SortEffects;
        label.SortingOrder = LabelOrder;
        return label;
    }

    /// <summary>The look of the hero's label, which the rooms and pick-ups share.</summary>
    public const float LabelHeight = 0.42f;
    public const int LabelOrder = 50;
    public static readonly Color LabelColor = Color.FromHex("#F5F7FA");
}
