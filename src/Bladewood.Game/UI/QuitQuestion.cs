namespace Bladewood.Game.UI;

/// <summary>"Quit Bladewood?", asked on the menu before the game ends.</summary>
internal sealed class QuitQuestion : QuestionPopup;
