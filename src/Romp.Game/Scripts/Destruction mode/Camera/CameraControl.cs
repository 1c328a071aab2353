using System.Collections;
using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The destruction camera rig's root: one finger that goes down on an empty spot off the UI pans it (on real
/// time, so also while paused) while the chosen tool allows; blasts shake its follow point, which springs back
/// after each frame with the camera trailing it.
/// </summary>
public sealed class CameraControl : Behaviour
{
    /// <summary>Where the follow point and the camera rest below the root.</summary>
    public static readonly Vector3 RestPosition = new(0f, 0f, -10f);

    /// <summary>How far in front of the camera its near clip plane lies.</summary>
    public const float NearClipDistance = 0.3f;

    public const int FrameRate = 60;

    /// <summary>The newest instance.</summary>
    public static CameraControl? instance { get => registered.Value; set => registered.Value = value; }
    static readonly RuntimeLocal<CameraControl?> registered = new();

    public Vector2 lastMousePosition;
    public bool canDrag;
    public bool controlable = true;
    public SceneObject? mainCamera;
    public SceneObject? positiontoFollow;
    public float xMultiplier = 1f, yMultiplier = 1f;

    /// <summary>The world z of <paramref name="camera"/>'s near clip plane.</summary>
    public static float NearClip(Camera camera) => camera.Transform.Position.Z + NearClipDistance;

    protected override void OnCreated()
    {
        instance = this;
        Runtime.Current!.App.TargetFrameRate = FrameRate;
    }

    protected override void OnStep()
    {
        var rt = Runtime.Current!;
        if (!controlable || rt.Input.TouchCount == 0) return;
        var touch = rt.Input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                lastMousePosition = touch.Position;
                if (BaseAction.OverUi(touch.Position)) return;
                if (BaseAction.EmptySpot(BaseAction.WorldPoint(touch.Position))) canDrag = true;
                break;
            case TouchPhase.Moved when canDrag:
                float dt = rt.Time.UnscaledDeltaTime;
                var move = new Vector2(-(touch.Position.X - lastMousePosition.X) * xMultiplier * dt, -(touch.Position.Y - lastMousePosition.Y) * yMultiplier * dt);
                Transform.Position += new Vector3(move.X * Transform.Right + move.Y * Transform.Up, 0f);
                lastMousePosition = touch.Position;
                break;
            case TouchPhase.Ended:
                canDrag = false;
                break;
        }
    }

    /// <summary>The follow point springs back to rest, and the camera trails it.</summary>
    protected override void OnLateStep()
    {
        if (!positiontoFollow.Exists() || !mainCamera.Exists()) return;
        float t = Math.Clamp(Runtime.Current!.Time.FixedDeltaTime * 10f, 0f, 1f);
        var follow = positiontoFollow.Transform;
        follow.LocalPosition += (RestPosition - follow.LocalPosition) * t;
        var camera = mainCamera.Transform;
        camera.LocalPosition += (follow.LocalPosition - camera.LocalPosition) * t;
    }

    public void Shake(float duration, float power, float frequency) => StartRoutine(Shaking(duration, power, frequency));

    /// <summary>Kicks the follow point about every <paramref name="frequency"/> game seconds until <paramref name="duration"/> frames' time has passed.</summary>
    public IEnumerator Shaking(float duration, float power, float frequency)
    {
        var rt = Runtime.Current!;
        float timer = 0f;
        while (timer < duration)
        {
            if (positiontoFollow.Exists())
                positiontoFollow.Transform.LocalPosition += new Vector3(rt.Random.Range(-power, power), rt.Random.Range(-power, power), 0f);
            timer += rt.Time.DeltaTime;
            yield return new WaitSeconds(frequency);
        }
    }

    /// <summary>Starts a shake on the scene's camera, if it has one; it outlives whatever asked for it.</summary>
    public static void ShakeScene(float duration, float power, float frequency)
    {
        if (instance.Exists()) instance.Shake(duration, power, frequency);
    }
}
