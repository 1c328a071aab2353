using Romp.Engine;

namespace Romp.Game;

/// <summary>The slash effect: gone a tenth of a second after it appears.</summary>
public sealed class SwordsmanSlash : Behaviour
{
    const float ShownSeconds = 0.1f;

    protected override void OnCreated() => Destroy(SceneObject, ShownSeconds);
}
