namespace Bladewood.Game.Content.Composition;

/// <summary>
/// What the how-to-play popup says, as keys of the language map: the controls of each device, then the three
/// capacities. A line may name the sword's reach as its first placeholder.
/// </summary>
internal static class HowToPlayText
{
    public static readonly IReadOnlyList<(string Heading, IReadOnlyList<string> Lines)> Sections =
    [
        ("howto.keyboard", Lines("howto.keyboard", 6)),
        ("howto.gamepad", Lines("howto.gamepad", 5)),
        ("howto.pointer", Lines("howto.pointer", 4)),
        ("howto.capacities", Lines("howto.capacities", 5)),
    ];

    private static string[] Lines(string section, int count) => [.. Enumerable.Range(1, count).Select(i => $"{section}.{i}")];
}
