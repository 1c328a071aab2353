using Romp.Content;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>A game runtime in a temporary data folder, started on a scene of the game or on a fixture scene.</summary>
sealed class GameWorld : World
{
    GameWorld() : base(seed: 7, GameContent.CreateRuntime) { }

    /// <summary>A runtime on one of the game's scenes.</summary>
    public static GameWorld Scene(string name)
    {
        var world = new GameWorld();
        world.Runtime.Start(name);
        return world;
    }

    /// <summary>A runtime on a scene built by <paramref name="build"/>.</summary>
    public static GameWorld Fixture(Action<Scene> build)
    {
        var world = new GameWorld();
        world.StartFixture(build);
        return world;
    }
}
