namespace Romp.Engine;

/// <summary>
/// A scene's global 2D light, on the scene object named <see cref="ObjectName"/>. While it runs, its
/// intensity is the render model's light; it starts every scene at full intensity, and when it stops
/// (its scene unloads, it is switched off) the render model goes back to full light.
/// </summary>
public sealed class GlobalLight : Component
{
    public const string ObjectName = "Global Light";

    float intensity = 1f;

    /// <summary>1 shows colours as painted, 0 is black; a value that is not finite counts as 1, a negative one as 0.</summary>
    public float Intensity
    {
        get => intensity;
        set
        {
            intensity = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
            if (IsLive) Apply();
        }
    }

    /// <summary>The light of the scene object named "Global Light", or null when there is none.</summary>
    public static GlobalLight? Find() => SceneObject.Find(ObjectName)?.GetComponent<GlobalLight>();

    protected internal override void OnLive() => Apply();

    protected internal override void OnUnlive()
    {
        if (Runtime.Current?.GetSystem<RenderWorld>() is { } render) render.LightIntensity = 1f;
    }

    void Apply() => Runtime.Require().Render.LightIntensity = intensity;
}
