/*
 * Holds a width and a height option under names the caller picks, so that different commands can
 * share the same limits and pairing rule. The constructor builds both options with their range
 * check, AddTo registers them with the check that they come together, and Read turns them into one
 * size or null. AddTo has to be called on the command before its line is parsed.
 */
using System.CommandLine;
using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Desktop.CommandLine;

/// <summary>A pair of options that choose the size of the generated mazes, in cells, both or neither.</summary>
internal sealed class MazeSideOptions
{
    private const int MinimumSide = 5;
    private const int MaximumSide = 1001;

    public MazeSideOptions(string widthName, string heightName, string what)
    {
        Width = Side(widthName, $"Columns of {what} (with {heightName}).", "W");
        Height = Side(heightName, $"Rows of {what} (with {widthName}).", "H");
    }

    public Option<int?> Width { get; }

    public Option<int?> Height { get; }

    public void AddTo(Command command)
    {
        command.Add(Width);
        command.Add(Height);
        command.Validators.Add(r =>
        {
            // Neither option has a default, so a missing result means it was not typed. The test
            // is true when just one of the two is there.
            if ((r.GetResult(Width) is null) != (r.GetResult(Height) is null))
            {
                r.AddError($"{Width.Name} and {Height.Name} go together.");
            }
        });
    }

    public Vec2i? Read(ParseResult result) =>
        result.GetValue(Width) is { } width && result.GetValue(Height) is { } height ? new Vec2i(width, height) : null;

    private static Option<int?> Side(string name, string description, string helpName)
    {
        var option = new Option<int?>(name) { Description = description, HelpName = helpName }.WholeNumber();
        option.Validators.Add(r =>
        {
            // The limits are inclusive: 5 and 1001 pass, 4 and 1002 do not. A null side matches
            // neither comparison and passes.
            if (RunOptionSet.TryRead<int?>(r, out var side) && side is < MinimumSide or > MaximumSide)
            {
                r.AddError($"{name} must lie between {MinimumSide} and {MaximumSide} cells; got {side}.");
            }
        });
        return option;
    }
}
