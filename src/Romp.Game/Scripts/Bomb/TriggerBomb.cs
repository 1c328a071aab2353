using Romp.Engine;

namespace Romp.Game;

/// <summary>A bomb that arms itself: every solid touch of something not tagged "Bound" begins a countdown. The command panel cannot start it.</summary>
public class TriggerBomb : Bomb
{

    public override void Active() { }

    protected override void OnContactBegin(Contact contact)
    {
        if (!contact.Other.IsTrigger && !contact.Other.SceneObject.CompareTag(Tags.Bound)) StartRoutine(ExplosionCD());
    }
}
