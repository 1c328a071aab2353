using System.Collections;
using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>A tap anywhere off the UI calls the orbital beam down on that x; then the tool rests for <see cref="cooldown"/> seconds.</summary>
public sealed class CallSatallite : TapAction
{
    /// <summary>The world height the beam is called at.</summary>
    public const float CallHeight = 400f;

    public float cooldown = 10f;
    public bool canUse = true;
    public SceneObject? objectToSpawn;

    protected override void CheckTouch(Vector2 screen, Vector2 world)
    {
        if (canUse) SpawnSatellite(world);
    }

    void SpawnSatellite(Vector2 position)
    {
        if (!objectToSpawn.Exists()) return;
        Instantiate(objectToSpawn, new Vector3(position.X, CallHeight, 0f));
        canUse = false;
        StartRoutine(StartCooldown());
    }

    IEnumerator StartCooldown()
    {
        yield return new WaitSeconds(cooldown);
        canUse = true;
    }
}
