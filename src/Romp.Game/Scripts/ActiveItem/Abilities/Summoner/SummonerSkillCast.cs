using Romp.Engine;

namespace Romp.Game;

/// <summary>Marks Summoner's hero; it has no fields and does nothing.</summary>
public sealed class SummonerSkillCast : Component;
