namespace Bladewood.Game.UI;

/// <summary>"Return to the menu?", asked from the pause popup; a class of its own so the scene gives it its words.</summary>
internal sealed class MenuQuestion : QuestionPopup;
