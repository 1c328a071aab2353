using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// A pointer at a named part of a living on the screen (the head unless told): its target follows the first active
/// object of that name under <see cref="livingObject"/>, searched depth first, and stays where it was while there is none.
/// </summary>
public sealed class FingerPointToObjectOnScene : ScreenFinger
{
    public RectTransform? character;
    public string targetName = "Head";
    public SceneObject? livingObject;

    protected override void OnStarted()
    {
        BeginAt(turn: true);
        goal = character;
    }

    protected override void BeforeMove()
    {
        if (!livingObject.Exists() || livingObject.Transform.ChildCount == 0) return;
        Follow(character, Named(livingObject.Transform));
    }

    SceneObject? Named(Transform t)
    {
        if (t.SceneObject.Name == targetName) return t.SceneObject;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.ActiveSelf && Named(child) is { } found) return found;
        }
        return null;
    }

    protected override void NextGoal() => Alternate(character);
}
