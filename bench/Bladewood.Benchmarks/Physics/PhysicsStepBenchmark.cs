using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Physics;

namespace Bladewood.Benchmarks.Physics;

/// <summary>
/// One frame that runs exactly one physics step, in a maze of 787 static 1×1 wall cells (each its own collider)
/// with 20 dynamic circle bodies of the player's size pushing diagonally against the walls of their corridors, so
/// contacts begin, continue and end and their hooks are delivered. The scene is settled before measuring.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsStepBenchmark
{
    private const int Width = 64;
    private const int Height = 23;
    private const int Bodies = 20;

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(frameDelta: 0.02f);
        var world = host.World;
        var maze = world.CreateObject("maze");
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Height; y++)
            {
                if (IsWall(x, y))
                {
                    var cell = world.CreateObject($"wall {x} {y}");
                    cell.Transform.SetParent(maze.Transform);
                    cell.Transform.Position = new Vector3(x, y, 0f);
                    cell.AddComponent<BoxCollider>();
                }
            }
        }

        for (var i = 0; i < Bodies; i++)
        {
            var row = 1 + (2 * (i % ((Height - 1) / 2)));
            var column = 2 + (i * 3 % (Width - 4));
            var ball = world.CreateObject($"ball {i}");
            ball.Transform.Position = new Vector3(column, row, -0.75f);
            ball.AddComponent<RigidBody>(b => b.FixedRotation = true);
            ball.AddComponent<CircleCollider>(c => c.Radius = 0.45f);
            ball.AddComponent<Pusher>(p => p.Push = new Vector2(i % 2 == 0 ? 2f : -2f, i % 3 == 0 ? 1f : -1f));
        }

        host.StepFrames(500);
    }

    [Benchmark]
    public void FrameWithOnePhysicsStep() => host.Step();

    // Wall rows every other row with a door every 8 cells, and cross walls in the corridors between them.
    private static bool IsWall(int x, int y)
    {
        var border = x == 0 || y == 0 || x == Width - 1 || y == Height - 1;
        var row = y % 2 == 0 && x % 8 != 4;
        var cross = y % 2 == 1 && x % 8 == 0;
        return border || row || cross;
    }
}
