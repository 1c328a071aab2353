/*
 * Exercises the strip that gives each placed hero a one-use skill button. AddNewSkill takes the
 * spawn icon and the hero, and a press calls the hero's Ability once, after which the button
 * slides down and is removed. Strip builds the hidden template and World adds one hero beside it,
 * so most tests add skills by hand. The last test instead drops a living through the spawn fixture
 * and looks at what reaches the strip.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

public class CampaignSkillStripTests
{
    /// <summary>
    /// Counts its casts, so a test can tell one press from none or several.
    /// </summary>
    sealed class Hero : ActiveItem
    {
        public int Casts;
        public override void Ability() => Casts++;
    }

    sealed class Ability : AbilitiesTrigger;

    /// <summary>
    /// Known is listed in the strip's icons and Other is not, which gives one sprite that is found
    /// and one that is missed.
    /// </summary>
    static readonly Sprite Known = new(new Texture(2, 2, "Known"), new Rect(0, 0, 2, 2), new Vector2(0.5f), 100f, "Known");
    static readonly Sprite Other = new(new Texture(2, 2, "Other"), new Rect(0, 0, 2, 2), new Vector2(0.5f), 100f, "Other");

    /// <summary>A strip on a canvas whose button template (hidden) shows the template's own icon.</summary>
    static CampaignSkillTab Strip(Transform canvas)
    {
        var strip = RectTransform.Create("CampaignSkillTab", canvas);
        var tab = strip.SceneObject.AddComponent<CampaignSkillTab>();
        tab.icons = [Known];
        var slot = RectTransform.Create("SkillButton", strip.Transform);
        var face = RectTransform.Create("Button", slot.Transform);
        face.SceneObject.AddComponent<Image>();
        var button = slot.SceneObject.AddComponent<CampaignSkillButton>();
        button.button = face.SceneObject.AddComponent<Button>();
        button.icon = RectTransform.Create("Icon", face.Transform).SceneObject.AddComponent<Image>();
        // The template is inactive so that Buttons, which searches active objects only, returns
        // just the buttons that were added.
        slot.SceneObject.SetActive(false);
        tab.baseButton = button;
        return tab;
    }

    /// <summary>
    /// The caller owns the returned world and must dispose it.
    /// </summary>
    static (GameWorld world, CampaignSkillTab strip, Hero hero) World()
    {
        CampaignSkillTab strip = null!;
        Hero hero = null!;
        var world = GameWorld.Fixture(_ =>
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            strip = Strip(canvas.Transform);
            hero = new SceneObject("Hero").AddComponent<Hero>();
        });
        world.Step();
        return (world, strip, hero);
    }

    static Image Icon(Sprite sprite)
    {
        var image = new SceneObject("Spawn icon").AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    static List<CampaignSkillButton> Buttons(CampaignSkillTab strip)
        => strip.GetComponentsInChildren<CampaignSkillButton>().ToList();

    [Fact]
    public void Each_hero_adds_a_button_in_drop_order_showing_its_icon_when_the_strip_knows_it()
    {
        var (world, strip, hero) = World();
        // Here the underscore is a real variable, not a discard, so the world is disposed when the
        // test ends.
        using var _ = world;
        var second = new SceneObject("Second hero").AddComponent<Hero>();
        strip.AddNewSkill(null, Icon(Known), hero);
        strip.AddNewSkill(null, Icon(Other), second);
        world.Step();
        var buttons = Buttons(strip);
        Assert.Equal([hero, second], buttons.Select(b => (Hero)b.activeItem!));
        Assert.Same(Known, buttons[0].icon!.Sprite);
        // An icon the strip does not know leaves the image without a sprite, but the button is
        // still added.
        Assert.Null(buttons[1].icon!.Sprite);
    }

    [Fact]
    public void A_press_casts_once_then_the_button_slides_400_units_down_in_a_second_of_game_time_and_goes()
    {
        var (world, strip, hero) = World();
        using var _ = world;
        strip.AddNewSkill(null, Icon(Known), hero);
        world.Step();
        var button = Buttons(strip).Single();
        var face = button.button!.GetComponent<RectTransform>()!;
        // Taken before the press, because the final position is checked relative to it.
        float startY = face.AnchoredPosition.Y;
        button.button.OnClick.Invoke();
        Assert.Equal(1, hero.Casts);
        world.Step();
        // The button's own width is already zero after one frame, while its face has yet to finish
        // sliding.
        Assert.Equal(0f, button.rt!.SizeDelta.X);

        // With the time scale at 0, a second of waiting adds no game time, so the button must
        // still exist.
        world.Time.TimeScale = 0f;
        world.Wait(1f);
        float paused = face.AnchoredPosition.Y;
        Assert.True(button.Exists());
        world.Time.TimeScale = 1f;
        world.Wait(0.5f);
        Assert.True(face.AnchoredPosition.Y < paused);
        // Together with the half second before, 1.1 seconds of game time have passed, just over
        // the one second the slide takes.
        world.Wait(0.6f);
        Assert.False(button.Exists());
        // The button is gone by now, but the face's last position can still be read and must lie
        // SlideDrop below the start.
        Assert.Equal(startY - CampaignSkillButton.SlideDrop, face.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_button_whose_hero_is_gone_casts_nothing_and_still_slides_away()
    {
        var (world, strip, hero) = World();
        using var _ = world;
        strip.AddNewSkill(null, Icon(Known), hero);
        world.Step();
        var button = Buttons(strip).Single();
        // The hero is destroyed after its button was made, so the button is left pointing at an
        // object that no longer exists.
        EngineObject.Destroy(hero.SceneObject);
        world.Step();
        button.button!.OnClick.Invoke();
        // Longer than the one-second slide, so the button must be gone even though there was
        // nothing to cast.
        world.Wait(1.2f);
        Assert.Equal(0, hero.Casts);
        Assert.False(button.Exists());
        Assert.Equal(0, world.Runtime.Log.ErrorCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hero_placed_by_a_campaign_button_gets_a_skill_button_or_without_a_strip_one_log_line(bool withStrip)
    {
        CampaignSkillTab? strip = null;
        using var f = SpawnFixture.Livings(Spawniving.Mode.Campaign, 0f, (fx, scene) =>
        {
            // The standard arena set-up runs first; the abilities are then added to the right
            // living's torso, so that the living dropped below carries a Hero.
            SpawnFixture.Arena(splitterX: 5f, gold: 10f)(fx, scene);
            fx.RightLiving.Transform.Find("Holder/Torso")!.SceneObject.AddComponent<Ability>();
            fx.RightLiving.Transform.Find("Holder/Torso")!.SceneObject.AddComponent<Hero>();
            if (withStrip) strip = Strip(new SceneObject("Strip canvas").AddComponent<Canvas>().Transform);
        });
        f.DropAt(new Vector2(-2f, 0f));
        f.World.Step(2);
        // The hero is looked up on the living that was spawned, as this is the instance the button
        // has to refer to.
        var hero = f.Spawns.parentLiving!.GetComponentInChildren<Hero>()!;
        // Without a strip, the drop must still go through and leave a log line instead of a
        // button.
        if (withStrip) Assert.Same(hero, Buttons(strip!).Single().activeItem);
        else Assert.True(f.World.Runtime.Log.Contains("no skill strip in this scene"));
    }
}
