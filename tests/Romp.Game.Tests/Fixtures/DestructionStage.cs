using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>
/// The destruction scene on a chosen map, a frame after its start, with the finger on its tool buttons and the
/// map's props at hand.
/// </summary>
sealed class DestructionStage : IDisposable
{
    public readonly GameWorld World;

    DestructionStage(GameWorld world) => World = world;

    public static DestructionStage Map(int index)
    {
        var world = GameWorld.Scene("Destruction");
        if (index != 0)
        {
            DestructionMapManager.instance!.mapIndex = index;
            world.Runtime.Scenes.Load("Destruction");
        }
        world.Step(2);
        return new DestructionStage(world);
    }

    public List<Objects> Props => SceneObject.FindObjectsOfType<Objects>();

    public int Welds => SceneObject.FindObjectsOfType<FixedJoint>().Count;

    /// <summary>Taps the tool button named <paramref name="name"/>.</summary>
    public void Choose(string name)
    {
        var rect = SceneObject.Find(name)!.GetComponent<RectTransform>()!;
        World.Tap(rect.ScreenRect.Center);
    }

    /// <summary>Each prop's name and position now.</summary>
    public Dictionary<Objects, Vector2> Positions() => Props.ToDictionary(p => p, p => p.Transform.Position2D);

    public void Dispose() => World.Dispose();
}
