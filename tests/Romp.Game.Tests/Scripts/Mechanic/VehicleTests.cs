using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

[Collection(GameState.Name)]
public class VehicleTests
{
    [Fact]
    public void Probe()
    {
        using var yard = new MachineYard();
        var truck = yard.Place("Truck", new Vector2(-30f, 0f)).GetComponent<Truck>()!;
        yard.World.Wait(1f);
        truck.isPlaying = true;
        for (int i = 0; i < 10; i++)
        {
            yard.World.Wait(0.5f);
            Console.WriteLine($"t={i * 0.5f + 0.5f} x={truck.rb!.Position.X:F2} y={truck.rb.Position.Y:F2} vx={truck.rb.Velocity.X:F2} rot={truck.rb.Rotation:F1} canMove={truck.canMove}");
        }
    }
}
