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
/// <c>bladewood simulate --level L</c>: the game's level L on the headless host (or, with <c>--width</c> and
/// <c>--height</c>, a generated maze of that size with the level's number of spiders), its spiders wandering and the
/// samurai standing on the start tile, run for a number of physics steps at the game's frame rate. It prints what a
/// physics step and a whole frame cost (medians) and what a step allocates. A catch would freeze the spiders, so the
/// level is held as over from the start: spiders that reach the samurai simply turn. With <c>--builds N</c> it starts
/// the level N times instead and prints what a build costs.
/// </summary>
internal sealed class SimulateCommand(BuildScene scene) : IBladewoodCommand
{
    private const int MaximumSteps = 10_000_000;
    private const int MaximumBuilds = 100_000;

    /// <summary>Builds run before measuring, for at least <see cref="WarmUpSeconds"/> too; a large maze needs only these.</summary>
    private const int WarmUpBuilds = 3;

    /// <summary>Frames run before measuring, for at least <see cref="WarmUpSeconds"/>: the JIT settles on its final code by then.</summary>
    private const int WarmUpFrames = 300;

    private const double WarmUpSeconds = 1.5;

    public Command Create()
    {
        var command = new Command("simulate", "Run a level headless with its spiders wandering and print what a physics step or a level build costs.");
        var level = new Option<float>("--level")
        {
            Description = "Level to build: 1, 1.5, 2, 2.5, 3, 3.5 or 4 (default 4).",
            HelpName = "L",
            DefaultValueFactory = _ => 4f,
        }.Number();
        level.Validators.Add(r =>
        {
            if (RunOptionSet.TryRead<float>(r, out var chosen) && !GameManager.IsPlayableLevel(chosen))
            {
                r.AddError($"--level {chosen.ToString(CultureInfo.InvariantCulture)} is not a level; use 1, 1.5, 2, 2.5, 3, 3.5 or 4.");
            }
        });
        var steps = CountOption("--steps", "Physics steps to run.", 1000, MaximumSteps);
        var builds = new Option<int?>("--builds")
        {
            Description = "Build the level this many times instead of running steps, and print what a build costs.",
            HelpName = "N",
        }.WholeNumber();
        builds.Validators.Add(r =>
        {
            if (RunOptionSet.TryRead<int?>(r, out var count) && count is < 1 or > MaximumBuilds)
            {
                r.AddError($"--builds must lie between 1 and {MaximumBuilds}; got {count}.");
            }
        });
        var size = new MazeSideOptions("--width", "--height", "a generated maze built instead of the level's");
        var seed = new Option<int?>("--seed") { Description = "Seed of the random source, for the same level every run.", HelpName = "S" }.WholeNumber();
        command.Add(level);
        command.Add(steps);
        command.Add(builds);
        size.AddTo(command);
        command.Add(seed);
        command.SetAction(result => Simulate(
            new SimulationChoice(
                result.GetValue(level),
                size.Read(result),
                result.GetValue(seed)),
            result.GetValue(steps),
            result.GetValue(builds),
            result.InvocationConfiguration.Output,
            result.InvocationConfiguration.Error));
        return command;
    }

    private static Option<int> CountOption(string name, string description, int fallback, int maximum)
    {
        var option = new Option<int>(name) { Description = description, HelpName = "N", DefaultValueFactory = _ => fallback }.WholeNumber();
        option.Validators.Add(r =>
        {
            if (RunOptionSet.TryRead<int>(r, out var count) && (count < 1 || count > maximum))
            {
                r.AddError($"{name} must lie between 1 and {maximum}; got {count}.");
            }
        });
        return option;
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

    private int Simulate(SimulationChoice choice, int steps, int? builds, TextWriter output, TextWriter error)
    {
        var problems = new MemoryLogSink();
        var host = new HeadlessHost(new WorldOptions { Seed = choice.Seed, LogSinks = [problems] });
        host.Loop.BuildsDrawList = false;
        var world = host.World;
        scene(world, new GameOptions(choice.Level));
        var manager = world.FindComponent<GameManager>();
        if (manager?.maze is null)
        {
            error.WriteLine($"bladewood: the scene built no level {choice.Level.ToString(CultureInfo.InvariantCulture)}.");
            return ExitCodes.Failure;
        }

        if (choice.Size is { } size)
        {
            manager.chosenMazeSize = size;
            manager.GenerateMaze();
            host.Step();
        }

        var line = builds is { } count ? MeasureBuilds(host, manager, choice, count) : MeasureSteps(host, manager, choice, steps);
        foreach (var problem in problems.Entries.Where(e => e.Level is LogLevel.Error or LogLevel.Warning))
        {
            error.WriteLine($"bladewood: {problem.Text}");
        }

        output.WriteLine(line);
        world.Quit();
        return ExitCodes.Success;
    }

    /// <summary>Starts the level again and again as its play button does, the frame that carries out the destroys included.</summary>
    private static string MeasureBuilds(HeadlessHost host, GameManager manager, SimulationChoice choice, int builds)
    {
        void Build()
        {
            manager.level = choice.Level;
            manager.GenerateMaze();
            host.Step();
        }

        var warmUp = Stopwatch.StartNew();
        for (var i = 0; i < WarmUpBuilds || warmUp.Elapsed.TotalSeconds < WarmUpSeconds; i++)
        {
            Build();
        }

        var times = new double[builds];
        long allocated = 0;
        for (var i = 0; i < builds; i++)
        {
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            Build();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        }

        return string.Create(
            CultureInfo.InvariantCulture,
            $"build: {choice.Label}, {builds} builds, {Median(times, builds):0.000} ms median, {allocated / 1024d / builds:0.0} KB allocated/build");
    }

    private static string MeasureSteps(HeadlessHost host, GameManager manager, SimulationChoice choice, int steps)
    {
        var world = host.World;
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
        return string.Create(
            CultureInfo.InvariantCulture,
            $"simulate: {choice.Label}, {manager.maze!.enemies.Count} spiders, {steps} steps, {stepMedian:0.0} µs/step median, {frameMedian:0.0} µs/frame median, {allocated:0} bytes allocated/step");
    }
}
