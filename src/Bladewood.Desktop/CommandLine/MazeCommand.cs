/*
 * Builds the maze subcommand: its options, the checks on them, and an action that turns the parsed
 * values into MazeCommandOptions for MazeCommandRunner. Checks on one option sit on that option,
 * and checks that compare several sit on the command, since they need the whole parse result. The
 * action runs only when parsing left no errors, so it does not repeat the checks. With --daily,
 * the level and seed come from DailyMaze instead of the options.
 */
using System.CommandLine;
using Bladewood.Game.Automation;
using Bladewood.Game.Gameplay;

namespace Bladewood.Desktop.CommandLine;

/// <summary>
/// <c>bladewood maze</c>: prints mazes built by the game's real generator, headless, as text rows or JSON lines —
/// the level's own size and filling, or a size of one's own.
/// </summary>
internal sealed class MazeCommand : IBladewoodCommand
{
    private const int MaximumCount = 10_000;

    public Command Create()
    {
        var command = new Command("maze", "Print mazes built by the game's generator.");
        var level = new Option<float>("--level")
        {
            Description = "Level whose size and filling to use: 1 to 4 generated, 1.5, 2.5 or 3.5 the tutorials.",
            HelpName = "L",
            DefaultValueFactory = _ => 1f,
        }.Number();
        var width = new Option<int?>("--width") { Description = "Width of a generated maze of one's own size.", HelpName = "W" }.WholeNumber();
        var height = new Option<int?>("--height") { Description = "Height of a generated maze of one's own size.", HelpName = "H" }.WholeNumber();
        var count = new Option<int>("--count")
        {
            Description = "How many mazes to print.",
            HelpName = "N",
            DefaultValueFactory = _ => 1,
        }.WholeNumber();
        // Both ends are allowed: 1 and 10,000 pass, 0 and 10,001 do not. Text that is not a number
        // makes TryRead return false, so it is not reported a second time here.
        count.Validators.Add(r =>
        {
            if (RunOptionSet.TryRead<int>(r, out var n) && (n < 1 || n > MaximumCount))
            {
                r.AddError($"--count must lie between 1 and {MaximumCount}; got {n}.");
            }
        });
        var seed = new Option<int?>("--seed") { Description = "Seed of the random source, for the same mazes every run.", HelpName = "S" }.WholeNumber();
        var path = new Option<bool>("--path") { Description = "Include the path search's result." };
        var json = new Option<bool>("--json") { Description = "One JSON object per line per maze." };
        var daily = new Option<bool>("--daily") { Description = "The day's maze, as the game's --daily plays it." };
        var date = new Option<string?>("--date") { Description = "With --daily: the day, as YYYY-MM-DD (today by default).", HelpName = "YYYY-MM-DD" };
        date.Validators.Add(RunOptionSet.ValidateDate);
        command.Add(level);
        command.Add(width);
        command.Add(height);
        command.Add(count);
        command.Add(seed);
        command.Add(path);
        command.Add(json);
        command.Add(daily);
        command.Add(date);
        command.Validators.Add(r =>
        {
            if (r.GetValue(date) is not null && !r.GetValue(daily))
            {
                r.AddError("--date chooses the day of --daily; add --daily.");
            }

            if (r.GetValue(daily))
            {
                // --level has a default, so it has a result even when nobody typed it. Implicit is
                // false only for an option given on the command line, which keeps a plain --daily
                // from being refused over the default level 1. Each clashing option gets an error
                // of its own.
                foreach (var own in new Option[] { level, width, height, seed })
                {
                    if (r.GetResult(own) is { Implicit: false })
                    {
                        r.AddError($"{own.Name} cannot be used with --daily: the day's maze has its own size and seed.");
                    }
                }
            }
        });
        command.SetAction(result =>
        {
            // Three outcomes: without --daily the day is null; with --daily and --date it is the
            // parsed date; with --daily alone it is today by the machine's local clock. A
            // malformed date does not slip through to today, because ValidateDate has already
            // refused it.
            var day = result.GetValue(daily)
                ? (result.GetValue(date) is { } text ? DailyMaze.Parse(text) : null) ?? DateOnly.FromDateTime(DateTime.Now)
                : (DateOnly?)null;
            // A set day decides both level and seed. Width and height are then null, since the
            // command's validator refuses them beside --daily, while count, path and json still
            // apply.
            var options = new MazeCommandOptions
            {
                Level = day is null ? result.GetValue(level) : DailyMaze.Level,
                Width = result.GetValue(width),
                Height = result.GetValue(height),
                Count = result.GetValue(count),
                Seed = day is { } d ? DailyMaze.Seed(d) : result.GetValue(seed),
                Path = result.GetValue(path),
                Json = result.GetValue(json),
            };
            return MazeCommandRunner.Run(options, result.InvocationConfiguration.Output, result.InvocationConfiguration.Error);
        });
        return command;
    }
}
