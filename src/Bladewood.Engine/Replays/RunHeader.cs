namespace Bladewood.Engine.Replays;

/// <summary>How a recorded run began: the build that made it, the seed, the wall clock, the host's choices and the settings.</summary>
/// <param name="Build">The identity of the build; a replay by another build is refused.</param>
/// <param name="Seed">Seed of the world's random source.</param>
/// <param name="WallClockStart">The world's wall clock at its start.</param>
/// <param name="Fields">The host's own choices (start level, ads …) by name.</param>
/// <param name="Settings">The settings store's contents at the start, as its JSON file holds them.</param>
public sealed record RunHeader(
    string Build,
    int Seed,
    DateTime WallClockStart,
    IReadOnlyDictionary<string, string> Fields,
    byte[] Settings);
