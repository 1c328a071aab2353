using Romp.Engine;

namespace Romp.Game.Tests;

public class SummonerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_guardian_grows_in_follows_strikes_and_is_gone_after_five_seconds(bool summonerFacesLeft)
    {
        using var stage = new HeroStage();
        var summoner = stage.Hero("Summoner", 0f, summonerFacesLeft);
        stage.Settle();
        float armor = summoner.armorPoint, health = HeroStage.Health(summoner);

        HeroStage.Cast(summoner);
        stage.World.Step();
        var spirit = SceneObject.FindObjectOfType<GuardianSpirit>()!;
        Assert.Same(summoner.Transform, spirit.follow);
        Assert.Equal(0f, spirit.Transform.LocalScale.Y, 0.05f);
        Assert.Equal(armor + 700f, summoner.armorPoint);

        stage.World.Wait(1.1f);
        // Its facing is its own: a left-facing summoner still gets the template's guardian.
        Assert.Equal(1f, spirit.Transform.LocalScale.X);
        Assert.All(spirit.sprite, s => Assert.Equal(Color.White, s.Color));
        Assert.Equal(summoner.Transform.Position.X + 0.5f, spirit.Transform.Position.X, 0.05f);

        stage.World.Wait(2f);
        Assert.Equal("Attack", spirit.anim!.CurrentStateName);
        stage.World.Wait(1.9f);
        Assert.False(spirit.Exists());
        Assert.True(HeroStage.Health(summoner) >= health);
    }

    /// <summary>Casts its living's ability in its first frame step, as the fight AI does.</summary>
    sealed class CastInFrameStep : Behaviour
    {
        public HeadRagdoll? caster;

        protected override void OnStep()
        {
            if (caster is null) return;
            HeroStage.Cast(caster);
            caster = null;
        }
    }

    /// <summary>
    /// Summoned in a frame step, the guardian is drawn in that frame before its grow-in starts: it is made at no
    /// size and clear.
    /// </summary>
    [Fact]
    public void The_guardian_is_made_unseen_and_grows_in_from_there()
    {
        using var stage = new HeroStage();
        var summoner = stage.Hero("Summoner", 0f);
        stage.Settle();
        new SceneObject("Caster").AddComponent<CastInFrameStep>().caster = summoner;
        stage.World.Step();
        var spirit = SceneObject.FindObjectOfType<GuardianSpirit>();
        Assert.NotNull(spirit);
        Assert.Equal(System.Numerics.Vector3.Zero, spirit.Transform.LocalScale);
        Assert.All(spirit.sprite, s => Assert.Equal(0f, s.Color.A));
    }

    [Fact]
    public void Every_summoning_adds_its_armour_and_none_is_taken_back()
    {
        using var stage = new HeroStage();
        var summoner = stage.Hero("Summoner", 0f);
        stage.Settle();
        float armor = summoner.armorPoint;
        HeroStage.Cast(summoner);
        stage.World.Wait(2f);
        HeroStage.Cast(summoner);
        stage.World.Wait(6f);
        Assert.Equal(armor + 1400f, summoner.armorPoint);
    }
}
