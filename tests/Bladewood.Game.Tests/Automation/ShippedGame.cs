using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Storage;
using Bladewood.Game.Automation;
using Bladewood.Game.Content.Composition;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Tests.Content.Composition;

namespace Bladewood.Game.Tests.Automation;

/// <summary>
/// The game as it ships, on the headless host at its 60 frames a second, with the bot and (optionally) the trace put
/// in place before the scene's creation steps, as the command line does. Art and sounds are those all tests share.
/// </summary>
internal sealed class ShippedGame
{
    public ShippedGame(int seed, AutoplaySettings settings, ITraceSink? trace = null, ISettingsStore? store = null)
    {
        Host = new HeadlessHost(new WorldOptions { Seed = seed, LogSinks = [Log], Settings = store });
        WatchedBuild.Run(
            World,
            () => Manager = GameSceneBuilder.Build(World, GameRun.Art, GameRun.Sounds.CreateAssets()),
            () =>
            {
                if (trace is not null)
                {
                    _ = new GameTrace(World, trace);
                }

                Session = AutoplaySession.Start(World, settings, Output)!;
            });
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GameManager Manager { get; private set; } = null!;

    public AutoplaySession Session { get; private set; } = null!;

    public MemoryLogSink Log { get; } = new();

    public StringWriter Output { get; } = new();

    /// <summary>Warnings and errors, which a game played through should never log.</summary>
    public IEnumerable<string> Problems => Log.Entries.Where(e => e.Level is LogLevel.Error or LogLevel.Warning).Select(e => e.ToString());
}
