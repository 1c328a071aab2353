using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>
/// The sandbox scene "Game" with its row of livings (see <see cref="Livings"/>), whose spawn menu's Items and
/// Gear screens place weapons and equipment the way a player does: tab, press on a button, drag, let go.
/// </summary>
sealed class Armory : IDisposable
{
    public readonly Livings Row = new();

    /// <summary>The spawn menu opens by itself after a second and slides in for another.</summary>
    public Armory() => World.Wait(1.5f);

    public GameWorld World => Row.World;

    /// <summary>Drags the thing named <paramref name="name"/> from its spawn button to world <paramref name="at"/> and lets go; returns the copy.</summary>
    public SceneObject Drop(string name, Vector2 at)
    {
        var button = Button(name);
        var screen = button.Transform.Parent!.Parent!.SceneObject.Name == "Items" ? "ItemsTab" : "EquipmentTab";
        World.Tap(Rect(SceneObject.Find(screen)!).ScreenRect.Center);
        // The screen just shown is laid out on the next frame.
        World.Step();
        World.Press(Rect(button.SceneObject).ScreenRect.Center);
        World.MoveTo(World.ToScreen(at + new Vector2(0.5f, 0.5f)));
        World.MoveTo(World.ToScreen(at));
        var copy = button.ObjectSpawend ?? throw new InvalidOperationException($"the button of {name} placed nothing");
        World.Release();
        return copy;
    }

    public static SpawnDestructionObject Button(string name)
        => SceneObject.FindObjectsOfType<SpawnDestructionObject>(includeInactive: true).Single(b => b.Transform.Parent!.SceneObject.Name == name);

    static RectTransform Rect(SceneObject o) => o.GetComponent<RectTransform>()!;

    public HeadRagdoll Living(int index) => Row.Living(index);

    public static SceneObject Bone(HeadRagdoll living, string name) => Livings.Piece(living, name).SceneObject;

    /// <summary>Where a bone is now.</summary>
    public static Vector2 At(HeadRagdoll living, string bone) => Bone(living, bone).Transform.Position2D;

    public void Dispose() => Row.Dispose();
}
