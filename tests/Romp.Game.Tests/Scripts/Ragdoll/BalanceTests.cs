/*
 * Spawns a civilian, sets its release flag and switches it off one frame later, then checks that
 * the Balance components in its tree report ready two frames after it is switched on again.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

public class BalanceTests
{
    [Fact]
    public void A_living_switched_off_in_the_frame_it_started_balances_once_it_is_switched_on_again()
    {
        using var world = GameWorld.Scene("Game");
        world.Step();
        var living = EngineObject.Instantiate(Arena.Template("Civilian", false), new Vector3(4f, 0f, 0f), 0f);
        living.GetComponent<MachineGrain>()!.CheckTaker = true;
        world.Step();
        living.SetActive(false);
        world.Step(3);
        living.SetActive(true);
        world.Step(2);
        Assert.All(living.GetComponentsInChildren<Balance>(), b => Assert.True(b.ready));
    }
}
