using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Falling snow: every <see cref="spawnTime"/> seconds a flake from its own pool appears at a random x between
/// <see cref="min"/> and <see cref="max"/>, at the snow object's height. The flake's template falls and switches
/// itself off, which frees it; when no flake is free and its entry cannot grow, that flake is skipped.
/// </summary>
public sealed class Snow : Behaviour
{
    public SceneObject? snow;
    public float spawnTime = 0.2f;
    public float max, min;
    public List<Preallocation> preAllocations = new();
    [NonSerialized] public List<SceneObject> pooledGobjects = new();

    protected override void OnCreated()
    {
        pooledGobjects = new List<SceneObject>();
        PoolCopies.Fill(Transform, preAllocations, pooledGobjects);
    }

    protected override void OnStarted() => StartRoutine(GenSnow());

    /// <summary>An active flake copy of the template named <paramref name="name"/>, or null when none is free and none may be made.</summary>
    public SceneObject? GetObject(string name) => PoolCopies.Take(Transform, preAllocations, pooledGobjects, name);

    public SceneObject CreateObject(SceneObject item) => PoolCopies.Create(Transform, item);

    IEnumerator GenSnow()
    {
        var rt = Runtime.Current!;
        while (true)
        {
            yield return new WaitSeconds(spawnTime);
            if (!snow.Exists() || GetObject(snow.Name) is not { } flake) continue;
            float x = rt.Random.Range(MathF.Min(min, max), MathF.Max(min, max));
            flake.Transform.Position = new System.Numerics.Vector3(x, Transform.Position.Y, 0f);
        }
    }
}
