using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// A flash that shows in <see cref="color"/> each time it is switched on, fades out over
/// <see cref="fadeDuration"/> scaled seconds, then switches itself off (back into the pool).
/// </summary>
public sealed class FlashFade : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public float fadeDuration = 2f;
    public Color color = Color.White;

    [NonSerialized] float shownAt;

    protected override void OnEnabled()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (spriteRenderer is not null) spriteRenderer.Color = color;
        shownAt = Runtime.Current!.Time.TimeSinceStart;
        Fade();
    }

    protected override void OnLateStep() => Fade();

    /// <summary>This frame's alpha; once the duration has passed, none, and the flash switches off.</summary>
    void Fade()
    {
        float elapsed = Runtime.Current!.Time.TimeSinceStart - shownAt;
        // A duration of zero or less, or one that is not a number, ends the flash on its first frame.
        if (elapsed < fadeDuration)
        {
            float k = Math.Clamp(elapsed / fadeDuration, 0f, 1f);
            if (spriteRenderer.Exists()) spriteRenderer.Color = color.WithAlpha(color.A * (1f - k));
            return;
        }
        if (spriteRenderer.Exists()) spriteRenderer.Color = color.WithAlpha(0f);
        SceneObject.SetActive(false);
    }
}
