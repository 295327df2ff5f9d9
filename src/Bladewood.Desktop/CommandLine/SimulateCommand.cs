using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Bladewood.Desktop.Startup;
using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Game.Gameplay;

namespace Bladewood.Desktop.CommandLine;

/// <summary>
/// <c>bladewood simulate --level L</c>: the game's level L on the headless host, its spiders wandering and the samurai
/// standing on the start tile, run for a number of physics steps at the game's frame rate. It prints what a physics
/// step and a whole frame cost (medians) and what a step allocates. A catch would freeze the spiders, so the level is
/// held as over from the start: spiders that reach the samurai simply turn.
/// </summary>
internal sealed class SimulateCommand(BuildScene scene) : IBladewoodCommand
{
    private const int MaximumSteps = 10_000_000;
    /// <summary>Frames run before measuring, for at least <see cref="WarmUpSeconds"/>: the JIT settles on its final code by then.</summary>
    private const int WarmUpFrames = 300;

    private const double WarmUpSeconds = 1.5;

    public Command Create()
    {
        var command = new Command("simulate", "Run a level headless with its spiders wandering and print what a physics step costs.");
        var level = new Option<float>("--level")
        {
            Description = "Level to build: 1, 1.5, 2, 2.5, 3, 3.5 or 4.",
            HelpName = "L",
            Required = true,
        }.Number();
        level.Validators.Add(r =>
        {
            if (RunOptionSet.TryRead<float>(r, out var chosen) && !GameManager.IsPlayableLevel(chosen))
            {
                r.AddError($"--level {chosen.ToString(CultureInfo.InvariantCulture)} is not a level; use 1, 1.5, 2, 2.5, 3, 3.5 or 4.");
            }
        });
        var steps = new Option<int>("--steps")
        {
            Description = "Physics steps to run.",
            HelpName = "N",
            DefaultValueFactory = _ => 1000,
        }.WholeNumber();
        steps.Validators.Add(r =>
        {
            if (RunOptionSet.TryRead<int>(r, out var count) && (count < 1 || count > MaximumSteps))
            {
                r.AddError($"--steps must lie between 1 and {MaximumSteps}; got {count}.");
            }
        });
        var seed = new Option<int?>("--seed") { Description = "Seed of the random source, for the same level every run.", HelpName = "S" }.WholeNumber();
        command.Add(level);
        command.Add(steps);
        command.Add(seed);
        command.SetAction(result => Simulate(
            result.GetValue(level),
            result.GetValue(steps),
            result.GetValue(seed),
            result.InvocationConfiguration.Output,
            result.InvocationConfiguration.Error));
        return command;
    }

    private static double Median(double[] values, int count)
    {
        if (count == 0)
        {
            return double.NaN;
        }

        Array.Sort(values, 0, count);
        return count % 2 == 1 ? values[count / 2] : (values[(count / 2) - 1] + values[count / 2]) / 2d;
    }

    private int Simulate(float level, int steps, int? seed, TextWriter output, TextWriter error)
    {
        var problems = new MemoryLogSink();
        var host = new HeadlessHost(new WorldOptions { Seed = seed, LogSinks = [problems] });
        var world = host.World;
        scene(world, new GameOptions(level));
        var manager = world.FindComponent<GameManager>();
        if (manager?.maze is not { } maze)
        {
            error.WriteLine($"bladewood: the scene built no level {level.ToString(CultureInfo.InvariantCulture)}.");
            return ExitCodes.Failure;
        }

        manager.isGameOver = true;
        host.FrameDelta = 1f / Math.Max(1, world.Time.TargetFrameRate);
        var warmUp = Stopwatch.StartNew();
        for (var i = 0; i < WarmUpFrames || warmUp.Elapsed.TotalSeconds < WarmUpSeconds; i++)
        {
            host.Step();
        }

        // Frames run zero or one physics step each (60 frames to 50 steps a second): a step costs what a frame with
        // one costs more than a frame without.
        var capacity = steps * 2 + 16;
        var withStep = new double[capacity];
        var withoutStep = new double[capacity];
        var frames = new double[capacity];
        int stepped = 0, idle = 0, count = 0;
        var firstStep = world.Time.PhysicsStepCount;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        while (world.Time.PhysicsStepCount - firstStep < steps && count < capacity)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            var micros = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            frames[count++] = micros;
            if (host.Loop.LastPhysicsSteps == 0)
            {
                withoutStep[idle++] = micros;
            }
            else if (host.Loop.LastPhysicsSteps == 1)
            {
                withStep[stepped++] = micros;
            }
        }

        var allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)Math.Max(1, world.Time.PhysicsStepCount - firstStep);
        var frameMedian = Median(frames, count);
        var stepMedian = idle == 0 ? Median(withStep, stepped) : Median(withStep, stepped) - Median(withoutStep, idle);
        foreach (var problem in problems.Entries.Where(e => e.Level is LogLevel.Error or LogLevel.Warning))
        {
            error.WriteLine($"bladewood: {problem.Text}");
        }

        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"simulate: level {level}, {maze.enemies.Count} spiders, {steps} steps, {stepMedian:0.0} µs/step median, {frameMedian:0.0} µs/frame median, {allocated:0} bytes allocated/step"));
        world.Quit();
        return ExitCodes.Success;
    }
}
