using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The air-strike plane: it flies along its right axis, starts bombing once within <see cref="Window"/> units
/// of its target's x, drops a bomb every <see cref="dropRate"/> seconds until its ammunition is spent, and is
/// removed 5 s after the last one.
/// </summary>
public sealed class AirStrikePlane : Behaviour
{
    public const float Window = 30f, LeaveSeconds = 5f;

    public float moveSpeed = 30f;
    public float dropRate = 0.5f;
    public float ammo = 3f;
    public float timer;
    public bool canDrop;
    public SceneObject? bomb;
    public Transform? spawnPoint;
    public System.Numerics.Vector3 cordinate;

    protected override void OnStep()
    {
        float dt = Runtime.Current!.Time.DeltaTime;
        if (canDrop)
        {
            timer -= dt;
            if (timer <= 0f)
            {
                if (bomb.Exists()) Instantiate(bomb, spawnPoint.Exists() ? spawnPoint.Position : Transform.Position);
                timer = dropRate;
                ammo -= 1f;
                if (ammo <= 0f)
                {
                    Destroy(SceneObject, LeaveSeconds);
                    canDrop = false;
                }
            }
        }
        // Its right axis as drawn: a plane mirrored to start on the right flies left.
        Transform.Position += new System.Numerics.Vector3(Transform.Right * Transform.MirrorSign * moveSpeed * dt, 0f);
        if (ammo > 0f && MathF.Abs(cordinate.X - Transform.Position.X) <= Window) canDrop = true;
    }
}
