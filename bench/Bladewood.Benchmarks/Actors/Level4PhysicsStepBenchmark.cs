using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bladewood.Game.Tests.Fixtures;

namespace Bladewood.Benchmarks.Actors;

/// <summary>
/// One frame that runs exactly one physics step of a level-4 round: 15 spiders casting their sight rays, wandering
/// and chasing, the samurai walking the maze's path to and fro on the joystick, and every contact callback of the
/// step. The cells draw nothing, so the frame is almost all physics step; the round is settled before measuring.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class Level4PhysicsStepBenchmark
{
    private Level4Scene scene = null!;
    private PathWalker walker = null!;

    /// <summary>Spread as the generator spreads them, or gathered on the samurai's path.</summary>
    [Params(false, true)]
    public bool Gathered { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        scene = new Level4Scene(Gathered);
        walker = new PathWalker(scene.Path);
        var input = scene.Host.Input;
        input.MovePointer(Level4Scene.StickCentre);
        input.PressPointer();
        scene.Host.Step();
        var seeing = 0;
        const int frames = 3000;
        for (var i = 0; i < frames; i++)
        {
            Frame();
            seeing += scene.Enemies.Count(e => e.playerInRange);
        }

        var at = scene.Player.Transform.Position;
        Console.WriteLine($"// {scene.Enemies.Count(e => e.alive)} spiders alive, {seeing / (float)frames:0.00} seeing the samurai per step on average, samurai at ({at.X:0.0}, {at.Y:0.0})");
    }

    [Benchmark]
    public void FrameWithOnePhysicsStep() => Frame();

    private void Frame()
    {
        var at = scene.Player.Transform.Position;
        scene.Host.Input.MovePointer(Level4Scene.StickCentre + (walker.Push(new Vector2(at.X, at.Y)) * SceneParts.StickRadius));
        scene.Host.Step();
    }
}
