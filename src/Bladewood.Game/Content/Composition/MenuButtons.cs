using Bladewood.Game.UI;

namespace Bladewood.Game.Content.Composition;

/// <summary>The menu's buttons that open popups: the scene's popup setup wires them.</summary>
internal sealed record MenuButtons(ButtonWithClickAnimation Quit, ButtonWithClickAnimation HowToPlay, ButtonWithClickAnimation Settings, ButtonWithClickAnimation Records);
