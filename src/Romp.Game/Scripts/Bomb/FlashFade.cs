using System.Collections;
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

    protected override void OnEnabled()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (spriteRenderer is not null) spriteRenderer.Color = color;
        StartRoutine(Fade());
    }

    IEnumerator Fade()
    {
        var start = spriteRenderer?.Color ?? color;
        var time = Runtime.Current!.Time;
        float t0 = time.TimeSinceStart;
        // A duration of zero or less, or one that is not a number, ends the flash on its first frame.
        while (time.TimeSinceStart - t0 < fadeDuration)
        {
            float k = Math.Clamp((time.TimeSinceStart - t0) / fadeDuration, 0f, 1f);
            if (spriteRenderer.Exists()) spriteRenderer.Color = start.WithAlpha(start.A * (1f - k));
            yield return null;
        }
        if (spriteRenderer.Exists()) spriteRenderer.Color = start.WithAlpha(0f);
        SceneObject.SetActive(false);
    }
}
