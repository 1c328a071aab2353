using System.Collections;
using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The orbital beam: its warning line widens for <see cref="chargeupFloat"/> seconds, the beam comes down 410
/// units in 0.3 s, stays for <see cref="strikedowndurration"/> seconds and narrows away over <see cref="ending"/>
/// seconds; what it does to the world is its box collider's doing. All on game time.
/// </summary>
public sealed class Satellite : Behaviour
{
    public const float DropDistance = 410f, DropSeconds = 0.3f;

    /// <summary>The narrowest the beam's box gets while it fades.</summary>
    const float MinWidth = 0.01f;

    public LineRenderer? warningLine;
    public TrailRenderer? strikeBeam;
    public BoxCollider? col;
    public float start;
    public float endSize = 400f;
    public float chargeupFloat = 5f;
    public float strikedowndurration = 5f;
    public float ending = 1f;

    protected override void OnStarted()
    {
        col = GetComponent<BoxCollider>();
        StartRoutine(Charging());
    }

    static float Dt => Runtime.Current!.Time.DeltaTime;

    IEnumerator Charging()
    {
        float elapsed = 0f;
        while (elapsed < chargeupFloat)
        {
            if (warningLine.Exists()) warningLine.StartWidth = start + (endSize - start) * Math.Clamp(elapsed / chargeupFloat, 0f, 1f);
            elapsed += Dt;
            yield return null;
        }
        if (warningLine.Exists()) warningLine.StartWidth = endSize;
        StartRoutine(StrikeDown());
    }

    IEnumerator StrikeDown()
    {
        float elapsed = 0f;
        var from = Transform.Position;
        var to = from - new Vector3(0f, DropDistance, 0f);
        if (warningLine.Exists()) warningLine.Enabled = false;
        while (elapsed < DropSeconds)
        {
            Transform.Position = from + (to - from) * (elapsed / DropSeconds);
            elapsed += Dt;
            yield return null;
        }
        Transform.Position = to;
        StartRoutine(Sustain());
    }

    IEnumerator Sustain()
    {
        yield return new WaitSeconds(strikedowndurration);
        StartRoutine(Ending());
    }

    IEnumerator Ending()
    {
        float elapsed = 0f;
        var size0 = col.Exists() ? col.Size : Vector2.Zero;
        float w0 = strikeBeam.Exists() ? strikeBeam.StartWidth : 0f;
        while (elapsed < ending)
        {
            float f = Math.Clamp(elapsed / ending, 0f, 1f);
            if (strikeBeam.Exists()) strikeBeam.StartWidth = w0 * (1f - f);
            // A sliver of width is kept: a box without area cannot be built.
            if (col.Exists()) col.Size = new Vector2(Math.Max(size0.X * (1f - f), MinWidth), size0.Y);
            elapsed += Dt;
            yield return null;
        }
        Destroy(SceneObject);
    }
}
