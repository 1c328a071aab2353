using Romp.Engine;

namespace Romp.Game;

/// <summary>The click sound of every button: its object carries the audio source that plays it.</summary>
public sealed class SoundPlay : Behaviour
{
    /// <summary>Every button loaded when this starts, active or not, clicks with this object's sound.</summary>
    protected override void OnStarted()
    {
        foreach (var button in SceneObject.FindObjectsOfType<Button>(includeInactive: true)) button.OnClick.AddListener(SetSound);
    }

    /// <summary>Plays this object's audio source from the beginning.</summary>
    public void SetSound()
    {
        if (GetComponent<AudioSource>() is { } source && source.Exists()) source.Play();
    }
}
