using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Game.Content.Art;
using Bladewood.Game.Content.Composition;
using Bladewood.Game.Content.Sound;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Benchmarks.Game;

/// <summary>
/// The shipped game started at level 4 with the generator's largest crowd of 15 spiders: the real composition root,
/// its art, sounds, screens and canvas. So it can run for ever, a catch does not end the round (the level is held
/// as over, as after a finish).
/// </summary>
public sealed class ShippedLevel4
{
    public const int Spiders = 15;

    public ShippedLevel4(float frameDelta)
    {
        var art = GameArt.Build(new Log());
        var sounds = GameSounds.Generate();
        for (var seed = 1; ; seed++)
        {
            Host = new HeadlessHost(new WorldOptions { Seed = seed }, frameDelta);
            Manager = GameSceneBuilder.Build(Host.World, art, sounds.CreateAssets(), startAtLevel: 4f);
            if (Manager.maze?.enemies.Count == Spiders)
            {
                break;
            }
        }

        Manager.isGameOver = true;
        Path = AStar.FindPath(Manager.maze!);
    }

    public HeadlessHost Host { get; private set; } = null!;

    public World World => Host.World;

    public GameManager Manager { get; private set; } = null!;

    public Player Player => Manager.player!;

    /// <summary>The cells from the start to the end of the maze.</summary>
    public List<Vec2i> Path { get; }
}
