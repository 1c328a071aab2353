using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// A settings panel: effect volume (0-100 %), mute and the frame-rate buttons. Every choice is stored and
/// applied at once; the stored volume and mute are applied again whenever a panel is created.
/// </summary>
public sealed class SettingManager : Behaviour
{
    public const string VolumeKey = "effectVolume";
    public const string MuteKey = "mute";
    public const string FrameRateKey = "TargetFPS";

    public const float FullVolume = 100f;
    public const int DefaultFrameRate = 60;

    /// <summary>The frame rates the panel offers; a stored rate outside them plays at the default.</summary>
    public static readonly int[] FrameRates = [60, 90, 120];

    /// <summary>Unscaled seconds after the slider's last move at which its volume is written to disk.</summary>
    const float SaveAfter = 0.5f;

    public Slider? effectSlider;
    public Toggle? muteToggle;

    /// <summary>When (unscaled clock) a volume moved on the slider is written to disk; NaN: nothing waits.</summary>
    [NonSerialized] float saveAt = float.NaN;

    /// <summary>The stored frame rate when it is one the panel offers, else 60.</summary>
    public static int StoredFrameRate(SettingsStore settings)
    {
        int stored = settings.GetInt(FrameRateKey, DefaultFrameRate);
        return Array.IndexOf(FrameRates, stored) >= 0 ? stored : DefaultFrameRate;
    }

    /// <summary>The stored effect volume, 100 when missing, kept within 0 to 100.</summary>
    public static float StoredVolume(SettingsStore settings)
    {
        float stored = settings.GetFloat(VolumeKey, FullVolume);
        return float.IsFinite(stored) ? Math.Clamp(stored, 0f, FullVolume) : FullVolume;
    }

    /// <summary>
    /// Plays the stored volume, mute and frame rate from the first frame, in whichever scene the game starts,
    /// before any settings panel exists.
    /// </summary>
    public static void ApplyStored(Runtime rt)
    {
        rt.Audio.ListenerVolume = rt.Settings.GetInt(MuteKey) == 1 ? 0f : StoredVolume(rt.Settings) / FullVolume;
        rt.App.TargetFrameRate = StoredFrameRate(rt.Settings);
    }

    protected override void OnCreated()
    {
        if (effectSlider.Exists()) effectSlider.OnValueChanged.AddListener(_ => SetEffectVolume());
        if (muteToggle.Exists()) muteToggle.OnValueChanged.AddListener(_ => Mute());
        LoadVolume();
    }

    /// <summary>The volume a player hears is the stored one, or nothing while muted.</summary>
    public void LoadVolume()
    {
        var settings = Runtime.Current!.Settings;
        bool muted = settings.GetInt(MuteKey) == 1;
        if (effectSlider.Exists()) effectSlider.SetValueWithoutNotify(StoredVolume(settings));
        if (muteToggle.Exists()) muteToggle.SetIsOnWithoutNotify(muted);
        Apply(muted, StoredVolume(settings));
    }

    public void SetEffectVolume()
    {
        if (!effectSlider.Exists()) return;
        float volume = Math.Clamp(effectSlider.Value, 0f, FullVolume);
        var rt = Runtime.Current!;
        rt.Settings.SetFloat(VolumeKey, volume);
        // A drag moves the slider every frame: the disk gets the volume once the finger has rested a moment.
        saveAt = rt.Time.UnscaledTimeSinceStart + SaveAfter;
        Apply(IsMuted, volume);
    }

    /// <summary>Runs on unscaled time, so a volume set while the game is paused reaches the disk too.</summary>
    protected override void OnStep()
    {
        var rt = Runtime.Current!;
        if (float.IsNaN(saveAt) || rt.Time.UnscaledTimeSinceStart < saveAt) return;
        saveAt = float.NaN;
        rt.Settings.Save();
    }

    /// <summary>Unmuting brings back the player's volume, not full volume.</summary>
    public void Mute()
    {
        var settings = Runtime.Current!.Settings;
        settings.SetInt(MuteKey, IsMuted ? 1 : 0);
        settings.Save();
        Apply(IsMuted, StoredVolume(settings));
    }

    public void Target60fpsOnClick() => SetFrameRate(60);
    public void Target90fpsOnClick() => SetFrameRate(90);
    public void Target120fpsOnClick() => SetFrameRate(120);

    /// <summary>A volume still waiting for its write reaches the disk when the panel goes.</summary>
    protected override void OnDisabled()
    {
        if (float.IsNaN(saveAt)) return;
        saveAt = float.NaN;
        Runtime.Current?.Settings.Save();
    }

    bool IsMuted => muteToggle.Exists() ? muteToggle.IsOn : Runtime.Current!.Settings.GetInt(MuteKey) == 1;

    static void SetFrameRate(int rate)
    {
        var rt = Runtime.Current!;
        rt.Settings.SetInt(FrameRateKey, rate);
        rt.Settings.Save();
        rt.App.TargetFrameRate = rate;
    }

    static void Apply(bool muted, float volume) => AudioListener.Volume = muted ? 0f : volume / FullVolume;
}
