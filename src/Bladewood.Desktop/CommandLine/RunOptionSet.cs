/*
 * Defines the options for running the game, checks them, and converts a parse result into
 * RunOptions. The constructor attaches number parsing and the checks that concern a single option;
 * AddTo registers the options on a command together with ValidateCombinations, which compares them
 * with each other. Read is meant for the command's action, after parsing has succeeded, and relies
 * on those checks. TryRead and ValidateDate are static because the other commands use them for
 * their own options. A new option has to be entered in the fields, in AddTo and in Read, and in
 * the replay list if a recording fixes its value.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Bladewood.Desktop.Startup;
using Bladewood.Game.Content.Words;
using Bladewood.Game.Gameplay;

namespace Bladewood.Desktop.CommandLine;

/// <summary>The options of every command that runs the game, and their checks. Each command gets its own set.</summary>
internal sealed class RunOptionSet
{
    /// <summary>
    /// Upper limit in pixels for the window's width and height alike; the lower limits come from
    /// RunOptions and differ by side.
    /// </summary>
    private const int MaximumSide = 16384;

    /// <summary>
    /// Halves are exact in binary floating point, so a parsed 1.5 equals the entry here and can be
    /// looked up without a tolerance. The description of --level repeats this list by hand and has
    /// to change with it.
    /// </summary>
    private static readonly float[] Levels = [1f, 1.5f, 2f, 2.5f, 3f, 3.5f, 4f];

    private readonly Option<bool> windowed = new("--windowed") { Description = "Run in a window this time, whatever the saved choice." };
    private readonly Option<bool> fullscreen = new("--fullscreen") { Description = "Run full screen this time (F11 or Alt+Enter toggles, and that is saved)." };
    private readonly Option<int> width = new("--width") { Description = "Window width in pixels.", HelpName = "W", DefaultValueFactory = _ => RunOptions.DefaultWidth };
    private readonly Option<int> height = new("--height") { Description = "Window height in pixels.", HelpName = "H", DefaultValueFactory = _ => RunOptions.DefaultHeight };
    private readonly Option<bool> mute = new("--mute") { Description = "Open no sound device." };
    /// <summary>
    /// A nullable type without a default lets null mean "not given". Width and height have defaults
    /// instead, so their values cannot show whether the user typed them.
    /// </summary>
    private readonly Option<int?> seed = new("--seed") { Description = "Seed the random source, for a repeatable game.", HelpName = "S" };
    private readonly Option<float?> level = new("--level") { Description = "Start directly at level L: 1, 1.5, 2, 2.5, 3, 3.5 or 4.", HelpName = "L" };
    private readonly Option<bool> development = new("--dev") { Description = "Development build: extra diagnostics and gizmos." };
    private readonly Option<string?> dataDirectory = new("--data-dir") { Description = "Keep settings, data and logs in DIR.", HelpName = "DIR" };
    private readonly Option<int?> frames = new("--frames") { Description = "Quit after N frames.", HelpName = "N" };
    private readonly Option<string?> screenshot = new("--screenshot") { Description = "Save a PNG of the last frame before quitting.", HelpName = "FILE" };
    private readonly Option<bool> headless = new("--headless") { Description = "No window and no sound device: the same frame loop, headless." };
    private readonly Option<bool> stats = new("--stats") { Description = "Print frame statistics on exit." };
    private readonly Option<string?> languageUrl = new("--language-url") { Description = "Download the language map from URL at start (http or https); without it nothing goes on the network.", HelpName = "URL" };
    private readonly Option<string?> language = new("--lang") { Description = $"Play in this language this time: {string.Join(", ", GameTexts.Codes)}.", HelpName = "CODE" };
    private readonly Option<bool> ads = new("--ads") { Description = "Show the game's house ads: a banner on the menu, a break before every second replay, a rewarded hint." };
    /// <summary>
    /// Brings its own range check and the rule that both sides go together, so neither is repeated
    /// in this class.
    /// </summary>
    private readonly MazeSideOptions mazeSize = new("--maze-width", "--maze-height", "every generated maze instead of the level's; the camera follows the samurai in a larger one than the last level's");
    private readonly Option<bool> daily = new("--daily") { Description = "Play the day's maze: level 4's size, the same for everyone that day." };
    private readonly Option<string?> date = new("--date") { Description = "With --daily: the day, as YYYY-MM-DD (today by default).", HelpName = "YYYY-MM-DD" };
    private readonly Option<string?> record = new("--record") { Description = "Record the run (its seed, and each frame's time step and input) to FILE.", HelpName = "FILE" };
    private readonly Option<string?> replay = new("--replay") { Description = "Play a recorded run back: in the window at real speed, with --headless as fast as possible.", HelpName = "FILE" };
    private readonly Option<string?> verify = new("--verify") { Description = "With --replay: replay headless and compare the trace with the saved TRACE.", HelpName = "TRACE" };

    /// <summary>The option that plays a recording, for the checks of other sets that cannot join it.</summary>
    public Option<string?> ReplayOption => replay;

    public RunOptionSet()
    {
        // These helpers change the option they are called on, so the returned reference can be
        // dropped.
        width.WholeNumber();
        height.WholeNumber();
        seed.WholeNumber();
        level.Number();
        frames.WholeNumber();
        width.Validators.Add(r => RequireRange(r, RunOptions.MinimumWidth, "--width"));
        height.Validators.Add(r => RequireRange(r, RunOptions.MinimumHeight, "--height"));
        level.Validators.Add(ValidateLevel);
        frames.Validators.Add(r =>
        {
            // A null count does not match the pattern, so only a typed 0 or negative number is
            // refused.
            if (TryRead<int?>(r, out var count) && count is < 1)
            {
                r.AddError("--frames needs a count of 1 or more.");
            }
        });
        language.Validators.Add(r =>
        {
            // The code is upper-cased for the comparison only; Read passes it on as it was typed.
            if (r.GetValueOrDefault<string?>() is { } code && !GameTexts.Codes.Contains(code.ToUpperInvariant()))
            {
                r.AddError($"--lang {code} is not one of the game's languages; use one of {string.Join(", ", GameTexts.Codes)}.");
            }
        });
        languageUrl.Validators.Add(r =>
        {
            // The text must parse as an absolute address first, and then the scheme is compared,
            // so relative addresses and schemes such as file or ftp are both refused.
            if (r.GetValueOrDefault<string?>() is { } url
                && !(Uri.TryCreate(url, UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)))
            {
                r.AddError($"--language-url needs an http or https address; got '{url}'.");
            }
        });
        dataDirectory.PathOnly();
        screenshot.PathOnly();
        date.Validators.Add(ValidateDate);
        record.PathOnly();
        replay.PathOnly();
        verify.PathOnly();
        // Runs in addition to the checks from PathOnly. Case is ignored, so "shot.PNG" passes and
        // "shot.jpg" does not.
        screenshot.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } path && !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                r.AddError($"--screenshot saves PNG files; '{path}' does not end in .png.");
            }
        });
    }

    /// <summary>Adds the options and the checks that involve several of them to <paramref name="command"/>.</summary>
    public void AddTo(Command command)
    {
        // An option left out of this list is unknown to the parser, even though the constructor
        // has prepared it. The maze size is added separately below because it also registers a
        // validator of its own.
        foreach (var option in new Option[] { windowed, fullscreen, width, height, mute, seed, level, development, dataDirectory, frames, screenshot, headless, stats, ads, languageUrl, language, daily, date, record, replay, verify })
        {
            command.Add(option);
        }

        mazeSize.AddTo(command);
        command.Validators.Add(ValidateCombinations);
    }

    /// <summary>
    /// Fullscreen has three states: true or false when a switch was typed, null when neither was.
    /// DailyDate stays null unless --date was given. Headless is also switched on by --verify, so a
    /// comparison opens no window even without --headless.
    /// </summary>
    public RunOptions Read(ParseResult result) => new()
    {
        Fullscreen = result.GetValue(fullscreen) ? true : result.GetValue(windowed) ? false : null,
        Width = result.GetValue(width),
        Height = result.GetValue(height),
        Mute = result.GetValue(mute),
        Seed = result.GetValue(seed),
        StartLevel = result.GetValue(level),
        MazeSize = mazeSize.Read(result),
        Daily = result.GetValue(daily),
        DailyDate = result.GetValue(date) is { } day ? DailyMaze.Parse(day) : null,
        Development = result.GetValue(development),
        DataDirectory = result.GetValue(dataDirectory),
        Frames = result.GetValue(frames),
        ScreenshotPath = result.GetValue(screenshot),
        Stats = result.GetValue(stats),
        Ads = result.GetValue(ads),
        LanguageUrl = result.GetValue(languageUrl),
        Language = result.GetValue(language),
        RecordPath = result.GetValue(record),
        ReplayPath = result.GetValue(replay),
        VerifyTracePath = result.GetValue(verify),
        Headless = result.GetValue(headless) || result.GetValue(verify) is not null,
    };

    /// <summary>The option's value; false when its text did not parse, which the parser reports by itself.</summary>
    public static bool TryRead<T>(OptionResult result, out T value)
    {
        // Asking for a value whose conversion failed throws InvalidOperationException. Turning
        // that into false lets a validator skip its range check, so "--width abc" is reported as
        // not being a number and not also as out of range.
        try
        {
            value = result.GetValueOrDefault<T>();
            return true;
        }
        catch (InvalidOperationException)
        {
            value = default!;
            return false;
        }
    }

    private static void RequireRange(OptionResult result, int minimum, string name)
    {
        // Both ends are allowed: 16384 passes and 16385 is refused.
        if (TryRead<int>(result, out var value) && (value < minimum || value > MaximumSide))
        {
            result.AddError($"{name} must lie between {minimum} and {MaximumSide} pixels; got {value}.");
        }
    }

    /// <summary>A day as YYYY-MM-DD, for the day's maze of the game and of the maze command.</summary>
    public static void ValidateDate(OptionResult result)
    {
        // Uses the same DailyMaze.Parse that later reads the date, so text accepted here also
        // gives a day there.
        if (result.GetValueOrDefault<string?>() is { } text && DailyMaze.Parse(text) is null)
        {
            result.AddError($"--date needs a day as YYYY-MM-DD; got '{text}'.");
        }
    }

    private static void ValidateLevel(OptionResult result)
    {
        // Matches listed values only, so 2.5 passes while 1.25 and 5 are refused, although they
        // are valid numbers. A null level is left alone.
        if (TryRead<float?>(result, out var chosen) && chosen is { } value && Array.IndexOf(Levels, value) < 0)
        {
            // Formatted with the invariant culture so that the message shows 1.5 with a point, the
            // only form the parser accepts.
            var known = string.Join(", ", Levels.Select(l => l.ToString(CultureInfo.InvariantCulture)));
            result.AddError($"--level {value.ToString(CultureInfo.InvariantCulture)} is not a level; use one of {known}.");
        }
    }

    /// <summary>
    /// Each rule adds its own error and none returns early, so a line with several conflicts gets
    /// them all reported in one go.
    /// </summary>
    private void ValidateCombinations(CommandResult result)
    {
        if (result.GetValue(windowed) && result.GetValue(fullscreen))
        {
            result.AddError("--windowed and --fullscreen exclude each other.");
        }

        if (result.GetValue(headless) && result.GetValue(screenshot) is not null)
        {
            result.AddError("--screenshot needs a window; it cannot be used with --headless.");
        }

        if (result.GetValue(date) is not null && !result.GetValue(daily))
        {
            result.AddError("--date chooses the day of --daily; add --daily.");
        }

        // --level has no default in this set, so a value here means the user typed one.
        if (result.GetValue(daily) && result.GetValue(level) is not null)
        {
            result.AddError("--daily and --level exclude each other: the day's maze is level 4's.");
        }

        if (result.GetValue(verify) is not null && result.GetValue(replay) is null)
        {
            result.AddError("--verify compares a replay's trace; add --replay FILE.");
        }

        if (result.GetValue(replay) is not null)
        {
            // These are the choices the recording supplies. Options outside the list, such as
            // --mute, --frames, --stats or the window size, may still accompany a replay.
            foreach (var fromRecording in new Option[] { seed, level, ads, development, daily, date, record, language, languageUrl, mazeSize.Width, mazeSize.Height })
            {
                // Only an option typed on the command line counts; one that is absent or holds a
                // default passes.
                if (result.GetResult(fromRecording) is { Implicit: false })
                {
                    result.AddError($"{fromRecording.Name} cannot be used with --replay: the replay takes the run's own from the recording.");
                }
            }
        }
    }
}
