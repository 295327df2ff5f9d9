namespace Bladewood.Game.Content.Composition;

/// <summary>The note the scene's head object carries, for whoever opens the scene next.</summary>
internal static class SceneNotes
{
    public const string Author = "Bladewood";

    public const string Text =
        "The game scene, built in one load: sound and callback managers first, then the game manager, whose fields the " +
        "rest fills.\nTemplates hang under the inactive \"Templates\" object; each level copies them under a new " +
        "\"Maze\" root, which the next level destroys.\nScreens are children of the one canvas; the samurai waits " +
        "inactive until the first level.";
}
