/*
 * Checks how InitAppID turns a profile's text into runtime settings and hands a token to the
 * attribution service. The Profile helper registers substitute text before it activates the
 * component, so by the time it returns the tests can read the outcome from the settings, the log
 * and the service journal. The missing-profile test builds its own world, because it needs a
 * runtime with no text resources.
 */
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>The build profile: the app token per platform and the key=value lines of the profile's text.</summary>
public class InitAppIDTests
{
    /// <summary>
    /// Null text leaves whatever the fixture registered for that build. The caller owns the
    /// returned world and must dispose it.
    /// </summary>
    static (GameWorld world, InitAppID profile) Profile(EAppStateBuild build = EAppStateBuild.AndroidTest, string? text = null)
    {
        var world = GameWorld.Fixture(_ => { });
        if (text is not null) world.Runtime.Text.Register(InitAppID.ProfileName(build), text);
        // Made inactive, so the profile is chosen before its creation applies it.
        var holder = new SceneObject("InitAppID");
        holder.SetActive(false);
        var profile = holder.AddComponent<InitAppID>();
        profile.appStateBuild = build;
        holder.SetActive(true);
        return (world, profile);
    }

    /// <summary>
    /// Empty pieces between separators do not count, so "a==b" and "=a=b" both give a and b. The
    /// spaces in "k=   " do count as a piece and are trimmed afterwards, so an empty value is
    /// stored; the "missing" default tells that apart from no entry.
    /// </summary>
    [Theory]
    [InlineData("  ADSRewarded  =  abc  \r", "ADSRewarded", "abc")]
    [InlineData("a==b", "a", "b")]
    [InlineData("=a=b", "a", "b")]
    [InlineData("k=   ", "k", "")]
    public void A_line_of_one_key_and_one_value_is_stored_trimmed(string line, string key, string value)
    {
        var (world, _) = Profile(text: line);
        using var _w = world;
        Assert.Equal(value, world.Runtime.Settings.GetString(key, "missing"));
        Assert.False(world.Runtime.Log.Contains("String wrong"));
    }

    [Theory]
    [InlineData("ADSBannerID=")]
    [InlineData("a=b=c")]
    [InlineData("no separator")]
    [InlineData("")]
    public void Any_other_line_is_logged_as_string_wrong_and_stores_nothing(string line)
    {
        // The valid second line shows that a rejected line does not stop the lines after it from
        // being read.
        var (world, _) = Profile(text: line + "\nADSAppID=kept");
        using var _w = world;
        Assert.True(world.Runtime.Log.Contains("String wrong"));
        Assert.Equal("missing", world.Runtime.Settings.GetString("ADSBannerID", "missing"));
        Assert.Equal("kept", world.Runtime.Settings.GetString("ADSAppID"));
        Assert.Equal(0, world.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void An_empty_last_line_gives_one_string_wrong()
    {
        // The final newline leaves an empty piece after "ADSAppID=x", and that piece is logged
        // once like any other bad line.
        var (world, _) = Profile(text: "ADSAppID=x\n");
        using var _w = world;
        Assert.Single(world.Runtime.Log.Lines, l => l.Contains("String wrong"));
    }

    /// <summary>
    /// The mask is the token's first four characters followed by eight asterisks, and Test and
    /// Release builds of a platform share it.
    /// </summary>
    [Theory]
    [InlineData(EAppStateBuild.AndroidTest, "andr********")]
    [InlineData(EAppStateBuild.AndroidRelease, "andr********")]
    [InlineData(EAppStateBuild.AppleTest, "appl********")]
    [InlineData(EAppStateBuild.AppleRelease, "appl********")]
    public void Each_profile_loads_its_text_and_gives_attribution_its_platforms_token_never_written_in_full(EAppStateBuild build, string masked)
    {
        var (world, profile) = Profile(build);
        using var _w = world;
        Assert.Contains("ADSInterstitialID=placeholder-", profile.textFile);
        Assert.StartsWith("placeholder-", world.Runtime.Settings.GetString(MobileAdsScript.RewardedIdKey));
        Assert.Equal("start token=" + masked, world.Runtime.Services.Journal.Of("attribution", "start").Single().What);
        Assert.DoesNotContain(world.Runtime.Log.Lines, l => l.Contains("androidtoken") || l.Contains("appletoken00"));
    }

    [Fact]
    public void A_missing_profile_logs_file_null_never_shown_and_the_configured_token_is_still_set()
    {
        using var world = World.Start(_ => { }); // a runtime without the game's text resources
        // Must be set before the component is added: the object is already active, so adding it
        // applies the profile at once.
        world.Runtime.Settings.SetString(InitAppID.AndroidTokenKey, "configured12");
        var profile = new SceneObject("InitAppID").AddComponent<InitAppID>();
        Assert.Null(profile.textFile);
        Assert.True(world.Runtime.Log.Contains("FILE NULL"));
        Assert.Equal(0, world.Runtime.Log.ErrorCount);
        Assert.Equal("start token=conf********", world.Runtime.Services.Journal.Of("attribution", "start").Last().What);
        Assert.False(world.Runtime.Settings.HasKey(MobileAdsScript.InterstitialIdKey));
    }
}
