using System.Globalization;
using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Desktop.CommandLine;

/// <summary>What <c>simulate</c> builds: a level, or a maze of a chosen size with that level's spiders.</summary>
internal sealed record SimulationChoice(float Level, Vec2i? Size, int? Seed)
{
    public string Label => Size is { } size
        ? string.Create(CultureInfo.InvariantCulture, $"{size.x} × {size.y}")
        : string.Create(CultureInfo.InvariantCulture, $"level {Level}");
}
