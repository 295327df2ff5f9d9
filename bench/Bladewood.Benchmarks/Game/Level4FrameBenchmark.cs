using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bladewood.Benchmarks.Actors;

namespace Bladewood.Benchmarks.Game;

/// <summary>
/// One whole frame of the shipped game at level 4, drawing aside: a physics step with its largest crowd of spiders,
/// the samurai walking the maze's path to and fro on the joystick, the every-frame hooks, the UI (canvas layout,
/// pointer handling, the capacity panel and level line) and the draw list of the 798 cells, the actors and the UI.
/// Every frame runs one physics step, the worst regular case at 60 frames a second. Without the draw list it is a
/// frame of a headless run, which nothing draws.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class Level4FrameBenchmark
{
    private const int SettlingFrames = 3000;

    private ShippedLevel4 scene = null!;
    private PathWalker walker = null!;

    [Params(true, false)]
    public bool DrawList { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        scene = new ShippedLevel4(frameDelta: 0.02f);
        scene.Host.Loop.BuildsDrawList = DrawList;
        walker = new PathWalker(scene.Path);
        for (var i = 0; i < SettlingFrames; i++)
        {
            Frame();
        }

        var drawn = scene.World.Rendering.DrawList.Count;
        Console.WriteLine($"// {scene.World.ObjectCount} scene objects, {drawn} draw commands a frame, {scene.Manager.maze!.enemies.Count} spiders");
    }

    [Benchmark]
    public void FrameWithUi() => Frame();

    private void Frame()
    {
        var at = scene.Player.Transform.Position;
        scene.Manager.joystickObject!.DevicePush = walker.Push(new Vector2(at.X, at.Y));
        scene.Host.Step();
    }
}
