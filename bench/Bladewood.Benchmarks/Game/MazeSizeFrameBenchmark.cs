using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bladewood.Benchmarks.Actors;
using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Benchmarks.Game;

/// <summary>
/// A headless frame of the shipped game at level 4 on its own 38 × 21 maze and on a generated 201 × 201 one (about
/// 18,000 walls), the samurai walking the maze's path on the joystick and every frame one physics step: what a frame
/// costs as the maze grows, both sizes measured in one run so their ratio is.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MazeSizeFrameBenchmark
{
    private const int SettlingFrames = 1000;

    private ShippedLevel4 scene = null!;
    private PathWalker walker = null!;

    [Params(0, 201)]
    public int Side { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        scene = new ShippedLevel4(frameDelta: 0.02f, Side == 0 ? null : new Vec2i(Side, Side));
        scene.Host.Loop.BuildsDrawList = false;
        walker = new PathWalker(scene.Path);
        for (var i = 0; i < SettlingFrames; i++)
        {
            Frame();
        }

        var maze = scene.Manager.maze!;
        Console.WriteLine($"// {maze.width} × {maze.height}, {scene.World.ObjectCount} scene objects, {maze.enemies.Count} spiders");
    }

    [Benchmark]
    public void Frame()
    {
        var at = scene.Player.Transform.Position;
        scene.Manager.joystickObject!.DevicePush = walker.Push(new Vector2(at.X, at.Y));
        scene.Host.Step();
    }
}
