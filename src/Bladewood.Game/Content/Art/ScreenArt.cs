namespace Bladewood.Game.Content.Art;

/// <summary>The pictures of the screens around play: backgrounds, titles and the on-screen controls.</summary>
/// <param name="MenuBackground">320 × 180; it pulses to 1.03, so nothing that matters lies near its edges.</param>
/// <param name="CinematicBackground">320 × 180 behind the story pictures; pulses too.</param>
/// <param name="MenuTitle">The game's name as a banner.</param>
/// <param name="GameOverTitle">The game-over screen's pulsing title.</param>
/// <param name="JoystickBase">The floating joystick's ring, half transparent.</param>
/// <param name="JoystickHandle">Its knob.</param>
/// <param name="ButtonPlate">A wooden plate behind a screen button's label.</param>
internal sealed record ScreenArt<T>(
    T MenuBackground,
    T CinematicBackground,
    T MenuTitle,
    T GameOverTitle,
    T JoystickBase,
    T JoystickHandle,
    T ButtonPlate)
{
    public IEnumerable<T> All =>
        [MenuBackground, CinematicBackground, MenuTitle, GameOverTitle, JoystickBase, JoystickHandle, ButtonPlate];

    public ScreenArt<TOut> Map<TOut>(Func<T, TOut> map) =>
        new(map(MenuBackground), map(CinematicBackground), map(MenuTitle), map(GameOverTitle), map(JoystickBase), map(JoystickHandle), map(ButtonPlate));
}
