using Romp.Engine;

namespace Romp.Game;

/// <summary>Per-bone tag: the bone's team, which body part it is, whether something is fitted on it, and its living.</summary>
public sealed class BodyType : Component
{
    public CharacterType charType;
    public CharBodyType bodyType;
    public bool equiped;

    /// <summary>The living's root component; set by <see cref="MachineGrain"/> at its start.</summary>
    public MachineGrain? brain;
}
