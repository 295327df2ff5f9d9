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
/// The shipped game started at level 4 with the largest crowd of spiders its generator gives among the first 64 seeds:
/// the real composition root, its art, sounds, screens and canvas. So it can run for ever, a catch does not end the
/// round (the level is held as over, as after a finish). Given a maze size, level 4 is played on a generated maze of
/// that size instead, with whatever spiders the level's rule gives it.
/// </summary>
public sealed class ShippedLevel4
{
    private const int SeedsSearched = 64;

    public ShippedLevel4(float frameDelta, Vec2i? mazeSize = null)
    {
        var art = GameArt.Build(new Log());
        var sounds = GameSounds.Generate();
        int bestSeed = 1, most = -1;
        for (var seed = 1; mazeSize is null && seed <= SeedsSearched; seed++)
        {
            Start(seed);
            if (Manager.maze!.enemies.Count > most)
            {
                (bestSeed, most) = (seed, Manager.maze.enemies.Count);
            }
        }

        Start(bestSeed);
        Manager.isGameOver = true;
        Path = AStar.FindPath(Manager.maze!);

        void Start(int seed)
        {
            Host = new HeadlessHost(new WorldOptions { Seed = seed }, frameDelta);
            Manager = GameSceneBuilder.Build(Host.World, art, sounds.CreateAssets(), startAtLevel: 4f, mazeSize: mazeSize);
        }
    }

    public HeadlessHost Host { get; private set; } = null!;

    public World World => Host.World;

    public GameManager Manager { get; private set; } = null!;

    public Player Player => Manager.player!;

    /// <summary>The cells from the start to the end of the maze.</summary>
    public List<Vec2i> Path { get; }
}
