using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The build profile, applied at creation, before the ad service is made: the attribution service gets the
/// platform's app token, and every key=value line of the profile's text resource becomes a stored string (the
/// ad-unit ids among them). The tokens are configuration: the stored strings <see cref="AndroidTokenKey"/> and
/// <see cref="AppleTokenKey"/>, placeholders until a build sets them.
/// </summary>
public sealed class InitAppID : Behaviour
{
    public const string AndroidTokenKey = "AttributionAndroidToken", AppleTokenKey = "AttributionAppleToken";
    public const string AndroidTokenPlaceholder = "androidtoken", AppleTokenPlaceholder = "appletoken00";

    public EAppStateBuild appStateBuild = EAppStateBuild.AndroidTest;

    /// <summary>The profile's text, once loaded.</summary>
    public string? textFile;

    /// <summary>The text resource each profile loads.</summary>
    public static string ProfileName(EAppStateBuild build) => build switch
    {
        EAppStateBuild.AppleTest => "AppleAppDebug",
        EAppStateBuild.AndroidRelease => "AndroidAppRelease",
        EAppStateBuild.AppleRelease => "AppleAppRelease",
        _ => "AndroidAppDebug",
    };

    static bool IsApple(EAppStateBuild build) => build is EAppStateBuild.AppleTest or EAppStateBuild.AppleRelease;

    protected override void OnCreated() => ReadFileText();

    public void ReadFileText()
    {
        var rt = Runtime.Current!;
        string token = IsApple(appStateBuild)
            ? rt.Settings.GetString(AppleTokenKey, AppleTokenPlaceholder)
            : rt.Settings.GetString(AndroidTokenKey, AndroidTokenPlaceholder);
        rt.Services.Attribution.Start(token);
        textFile = rt.Text.Load(ProfileName(appStateBuild));
        if (textFile is null)
        {
            rt.Log.Debug("FILE NULL");
            return;
        }
        foreach (var line in textFile.Split('\n')) ChangeLineToPlayerPref(line);
    }

    /// <summary>Stores one key=value line; a line that is not exactly one key and one value is logged as "String wrong".</summary>
    public void ChangeLineToPlayerPref(string line)
    {
        var rt = Runtime.Current!;
        var parts = line.Split('=', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2)
        {
            rt.Log.Debug("String wrong");
            return;
        }
        rt.Settings.SetString(parts[0].Trim(), parts[1].Trim());
    }
}
