using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Platform;
using Bladewood.Engine.Storage;

namespace Bladewood.Engine;

/// <summary>What a host decides about a world before it starts.</summary>
public sealed class WorldOptions
{
    /// <summary>Seed of the random source; none means a different game each run.</summary>
    public int? Seed { get; init; }

    /// <summary>The development-build flag (extra diagnostics and gizmos).</summary>
    public bool DevelopmentBuild { get; init; }

    /// <summary>The settings store; an in-memory one when none is given.</summary>
    public ISettingsStore? Settings { get; init; }

    /// <summary>The persistent data folder, if the host has one.</summary>
    public DataFolder? Data { get; init; }

    /// <summary>
    /// The local wall-clock time at which the world starts; its wall clock runs on from there with real time. A host on
    /// a manual clock keeps the default, so its runs repeat.
    /// </summary>
    public DateTime WallClockStart { get; init; } = DateTime.UnixEpoch;

    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    /// <summary>The application's version and the system's language; unspecified when none is given.</summary>
    public ApplicationInfo? Application { get; init; }

    /// <summary>Makes the world's web client, which hands its results to the world's dispatcher; offline when none is given.</summary>
    public Func<MainThreadDispatcher, IWebClient>? WebClient { get; init; }

    /// <summary>
    /// Whether loading points (<see cref="World.CollectAfterFrame"/>) collect the managed heap. A game's own process
    /// wants it; tests and benchmarks, which share their process, leave it off.
    /// </summary>
    public bool CollectAtLoadingPoints { get; init; }
}
