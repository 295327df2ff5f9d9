using Bladewood.Game.Gameplay;
using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Game.Automation;

/// <summary>Builds mazes with the real generator, headless, and prints them as text or JSON lines.</summary>
public static class MazeCommandRunner
{
    public const int Success = 0;
    public const int BadOptions = 2;

    /// <summary>Largest width or height accepted: every cell is a scene object.</summary>
    public const int MaximumSide = 512;

    /// <summary>Smallest width or height the generator builds: a border and a room inside it.</summary>
    public const int MinimumSide = 4;

    /// <summary>What the generator says of a size it cannot build.</summary>
    public const string InvalidDimensions = "Invalid dimensions.";

    private static readonly float[] Levels = [1f, 1.5f, 2f, 2.5f, 3f, 3.5f, 4f];

    /// <returns><see cref="Success"/>, or <see cref="BadOptions"/> after a message on <paramref name="error"/>.</returns>
    public static int Run(MazeCommandOptions options, TextWriter output, TextWriter error)
    {
        var problem = Validate(options);
        if (problem is not null)
        {
            error.WriteLine(problem);
            return BadOptions;
        }

        var (width, height) = GameManager.MazeSize(options.Level);
        width = options.Width ?? width;
        height = options.Height ?? height;
        var scene = new MazeScene(options.Seed);
        for (var i = 0; i < options.Count; i++)
        {
            var maze = scene.Build(options.Level, width, height);
            foreach (var entry in scene.Log.Entries)
            {
                error.WriteLine(entry.Text);
            }

            scene.Log.Clear();
            var path = options.Path ? AStar.FindPath(maze) : null;
            if (options.Json)
            {
                MazePrinter.WriteJson(maze, output, path);
            }
            else
            {
                if (i > 0)
                {
                    output.WriteLine();
                }

                MazePrinter.WriteText(maze, output, path);
            }

            // The previous maze's objects go at the end of a frame.
            scene.Host.Step();
        }

        return Success;
    }

    private static string? Validate(MazeCommandOptions options)
    {
        if (Array.IndexOf(Levels, options.Level) < 0)
        {
            return $"The level must be one of {string.Join(", ", Levels)}; {options.Level} is not.";
        }

        if (options.Width.HasValue != options.Height.HasValue)
        {
            return "Give both the width and the height, or neither.";
        }

        if (options.Width < MinimumSide || options.Height < MinimumSide)
        {
            return $"{InvalidDimensions} A maze needs at least {MinimumSide} cells in width and height; got {options.Width} × {options.Height}.";
        }

        if (options.Width > MaximumSide || options.Height > MaximumSide)
        {
            return $"A maze may be at most {MaximumSide} cells wide and high.";
        }

        return options.Count < 1 ? "The count must be at least 1." : null;
    }
}
