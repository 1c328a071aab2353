using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The helicopter: it flies toward its target (in depth too) until within <see cref="agroDistance"/>, fires two
/// missiles once, then climbs away by <see cref="movementCurve"/> and is removed once it is above the map's
/// bounds or has climbed for <see cref="retreatSeconds"/>.
/// </summary>
public sealed class Helicopter : Behaviour
{
    public float firstmoveSpeed = 12f;
    public float secondmoveSpeed = 8f;
    public float agroDistance = 12f;
    public AnimationCurve? movementCurve;
    public SceneObject? bomb;
    public Transform? spawnPoint;
    public bool canShoot = true;
    public Vector3 targetCordinate;
    public float step;

    /// <summary>Game seconds of climbing after which the helicopter is gone.</summary>
    public float retreatSeconds = 8f;

    protected override void OnStep()
    {
        if (canShoot)
        {
            Approching();
            if (Vector3.Distance(Transform.Position, targetCordinate) <= agroDistance) Shoot();
        }
        else Flee();
    }

    public void Approching()
    {
        var p = Transform.Position;
        var to = targetCordinate - p;
        float reach = firstmoveSpeed * Runtime.Current!.Time.DeltaTime;
        float d = to.Length();
        Transform.Position = d <= reach || d == 0f ? targetCordinate : p + to / d * reach;
    }

    public void Shoot()
    {
        float a = spawnPoint.Exists() ? spawnPoint.Rotation : Transform.Rotation;
        float m = Transform.LocalScale.X > 0f ? 0f : 180f;
        var at = spawnPoint.Exists() ? spawnPoint.Position : Transform.Position;
        if (bomb.Exists())
            foreach (float turn in (ReadOnlySpan<float>)[a + m + 40f, a + m - 30f])
                if (Instantiate(bomb, at, turn).GetComponent<HelicopterMistile>() is { } missile) missile.target = targetCordinate;
        canShoot = false;
    }

    public void Flee()
    {
        float dt = Runtime.Current!.Time.DeltaTime;
        float rise = secondmoveSpeed * dt * (movementCurve?.Evaluate(step) ?? 1f);
        Transform.Position += new Vector3(0f, rise, 0f);
        step += dt;
        if (step >= retreatSeconds || AboveBounds()) Destroy(SceneObject);
    }

    bool AboveBounds()
    {
        if (!DestructionGameManager.instance.Exists() || DestructionGameManager.instance.cameraBound is not { } box || !box.Exists()) return false;
        var (c, e) = DestructionMap.BoxOf(box);
        return Transform.Position.Y > c.Y + e.Y + 10f;
    }
}
