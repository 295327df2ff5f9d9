namespace Bladewood.Game.Content.Composition;

/// <summary>What the how-to-play popup says: the controls of each device, then the three capacities.</summary>
internal static class HowToPlayText
{
    /// <param name="attackRange">How far the sword reaches, in steps along rows and columns (the samurai's own figure).</param>
    public static IReadOnlyList<(string Heading, IReadOnlyList<string> Lines)> Sections(float attackRange) =>
    [
        ("Keyboard",
        [
            "Move: WASD or the arrow keys",
            "Jump: Space     Cut: X     Strike: Z or Enter",
            "Play, next, continue: Enter or Space",
            "Pause: Esc or P; in the pause, Q goes back to the menu",
            "On the menu: H shows this page, Esc asks to quit",
            "In a question: Enter says yes, Esc says no",
        ]),
        ("Gamepad",
        [
            "Move: the left stick or the D-pad",
            "Jump: bottom button     Cut: left button     Strike: right button",
            "Play, next, continue: bottom button, or Start on the menu and between levels",
            "Pause: Start or Select; in the pause, the top button goes back to the menu",
            "In a popup: the bottom button (A) says yes, the right button (B) goes back",
        ]),
        ("Mouse or touch",
        [
            "Move: drag on the left part of the screen; the stick appears where the drag starts",
            "Jump, Cut, Strike: the round buttons at the bottom right",
            "Any other button: click or tap it; a tap beside a popup closes it",
            "This page scrolls with the wheel, a drag, or the up and down arrows",
        ]),
        ("The three capacities",
        [
            "Each is learned in a short level of its own: jump after level 1, strike after 2, cut after 3",
            "Jump over a tree stump: its button lights up while you stand by one",
            "Cut a thin wall: its button lights up beside one; the wall leaves a stump",
            $"Strike: the sword kills every spider in reach, one that sees you and is at most {attackRange:0.#} tiles away",
            "counting the steps along the rows and the columns",
        ]),
    ];
}
