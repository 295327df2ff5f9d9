namespace Bladewood.Engine.Scenes;

/// <summary>
/// One step of a subtree's destruction: an object of the subtree with all its components, or one component another
/// object left with it (<paramref name="LeftBehind"/>), which then goes as it would have on an object of
/// <paramref name="Item"/>'s.
/// </summary>
internal readonly record struct GoingItem(SceneObject Item, Component? LeftBehind);
