/*
 * Declares the bot and trace options and checks them at two levels. The constructor attaches
 * checks that need one value alone; AddTo registers the options on a command together with the
 * check across options, and ExcludeWith adds the one against replays. A failed check becomes a
 * parse error, which the command line prints before it exits without invoking the command. Read
 * turns a parsed result into AutoplayOptions.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Bladewood.Game.Automation;

namespace Bladewood.Desktop.CommandLine;

/// <summary>The play command's options for the bot (<c>--autoplay</c>, <c>--games</c>, <c>--game-time-limit</c>) and the trace.</summary>
internal sealed class AutoplayOptionSet
{
    /// <summary>
    /// Inclusive: 100,000 games pass, 100,001 are refused.
    /// </summary>
    private const int MaximumGames = 100_000;

    private readonly Option<bool> autoplay = new("--autoplay")
    {
        Description = "Let the bot play: with --headless as fast as the CPU allows, in the window at real speed (touch any control to take over).",
    };

    private readonly Option<int> games = new("--games")
    {
        Description = "Whole games the bot plays, menu to ending and back, before the run ends.",
        HelpName = "N",
        DefaultValueFactory = _ => 1,
    };

    /// <summary>
    /// The default comes from AutoplaySettings, so the limit is the same as for a bot started with
    /// plain settings.
    /// </summary>
    private readonly Option<double> gameTimeLimit = new("--game-time-limit")
    {
        Description = "Game seconds one game may take before the run ends as stuck (an hour by default).",
        HelpName = "SECONDS",
        DefaultValueFactory = _ => new AutoplaySettings().GameTimeLimit,
    };

    private readonly Option<string?> trace = new("--trace")
    {
        Description = "Write what happens in the game to FILE, one JSON object per line.",
        HelpName = "FILE",
    };

    public AutoplayOptionSet()
    {
        games.WholeNumber();
        gameTimeLimit.Number();
        games.Validators.Add(r =>
        {
            // When TryRead gives no count, this check adds no error of its own.
            if (RunOptionSet.TryRead<int>(r, out var count) && (count < 1 || count > MaximumGames))
            {
                r.AddError($"--games must lie between 1 and {MaximumGames}; got {count}.");
            }
        });
        gameTimeLimit.Validators.Add(r =>
        {
            // Negating the accepted range also refuses NaN, for which every comparison is false; a
            // test for seconds <= 0 would let it through.
            if (RunOptionSet.TryRead<double>(r, out var seconds) && !(seconds > 0 && double.IsFinite(seconds)))
            {
                r.AddError($"--game-time-limit needs a number of seconds above 0; got {seconds}.");
            }
        });
        trace.PathOnly();
    }

    public void AddTo(Command command)
    {
        command.Add(autoplay);
        command.Add(games);
        command.Add(gameTimeLimit);
        command.Add(trace);
        command.Validators.Add(ValidateCombinations);
    }

    /// <summary>The bot cannot join a replay: a recording of the bot's run brings the bot along.</summary>
    public void ExcludeWith(Command command, Option<string?> replay) => command.Validators.Add(result =>
    {
        if (result.GetValue(autoplay) && result.GetValue(replay) is not null)
        {
            result.AddError("--autoplay cannot be used with --replay: a recording of the bot's run brings the bot along.");
        }
    });

    /// <summary>
    /// ScreenPause stays null here, which leaves the choice of pause to AutoplayRun.
    /// </summary>
    public AutoplayOptions Read(ParseResult result) =>
        new(result.GetValue(autoplay), result.GetValue(games), result.GetValue(gameTimeLimit), result.GetValue(trace));

    private void ValidateCombinations(CommandResult result)
    {
        if (result.GetValue(autoplay))
        {
            return;
        }

        // The trace is not in this list, since it also works for a run without the bot.
        foreach (var botOnly in new Option[] { games, gameTimeLimit })
        {
            // An option left out still has a result when its default fills in, marked implicit.
            // Only a typed one counts, so --games 1 without --autoplay is refused although 1 is
            // the default.
            if (result.GetResult(botOnly) is { Implicit: false })
            {
                result.AddError($"{botOnly.Name} is for the bot; add --autoplay.");
            }
        }
    }
}
