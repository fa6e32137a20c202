namespace Bramoth.Tests.Whole;

/// <summary>How a scripted round is meant to end.</summary>
public enum Scenario
{
    /// <summary>The crew finish every task while the impostor stands by.</summary>
    Tasks,

    /// <summary>A crewmate calls a meeting and the crew vote the impostor out.</summary>
    Votes,

    /// <summary>Three impostors, one of them by way of the vents, kill until they are as many as the crew; a report's meeting skips in between.</summary>
    Kills,

    /// <summary>The impostor sets off the map's meltdown and nobody stops it.</summary>
    Sabotage,
}
