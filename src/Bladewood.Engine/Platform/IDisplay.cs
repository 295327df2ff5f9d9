namespace Bladewood.Engine.Platform;

/// <summary>The screen the game is shown on, as far as the game may change it.</summary>
public interface IDisplay
{
    /// <summary>Borderless full screen (true) or a window (false); setting the value it has changes nothing.</summary>
    bool FullScreen { get; set; }
}
