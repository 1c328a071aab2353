using Romp.Engine;

namespace Romp.Game;

/// <summary>One pooled effect: its template, how many copies the pool makes at creation, and whether it may grow.</summary>
[Serializable]
public sealed class Preallocation
{
    public SceneObject? gameObject;
    public int count;
    public bool expandable;
}
