namespace Bladewood.Desktop.CommandLine;

/// <summary>What the play command's bot and trace options asked for.</summary>
/// <param name="Autoplay">The bot plays.</param>
/// <param name="Games">Games the bot plays before the run ends.</param>
/// <param name="GameTimeLimit">Game seconds a game may take before the run counts as stuck.</param>
/// <param name="TracePath">Where to write the event trace, or none.</param>
/// <param name="ScreenPause">Seconds the bot waits on each screen; none: the usual pause for a window or headless.</param>
internal sealed record AutoplayOptions(bool Autoplay, int Games, double GameTimeLimit, string? TracePath, double? ScreenPause = null);
