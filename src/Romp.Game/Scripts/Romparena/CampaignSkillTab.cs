using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The campaign's strip of skill buttons: each hero with an ability that the player places adds a button
/// that casts that hero's ability once. Out of view while the player places fighters; Play brings it in.
/// </summary>
public sealed class CampaignSkillTab : Behaviour
{
    /// <summary>The strip of the running arena; the last one created wins.</summary>
    public static CampaignSkillTab? instance { get => registered.Value; set => registered.Value = value; }

    static readonly RuntimeLocal<CampaignSkillTab?> registered = new();

    /// <summary>Copied for every new button.</summary>
    public CampaignSkillButton? baseButton;

    /// <summary>The ability icons the strip can show.</summary>
    public List<Sprite> icons = new();

    protected override void OnCreated() => instance = this;

    /// <summary>A new button for the hero <paramref name="active"/>, showing the spawn button's icon when the strip knows it.</summary>
    public void AddNewSkill(AbilitiesTrigger? ability, Image? icon, IActiveItem active)
    {
        if (!baseButton.Exists()) return;
        var copy = Instantiate(baseButton, default, 0f, Transform);
        if (icon.Exists() && copy.icon.Exists())
            foreach (var sprite in icons)
                if (sprite == icon.Sprite) { copy.icon.Sprite = sprite; break; }
        copy.activeItem = active;
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        copy.SceneObject.SetActive(true);
    }
}
