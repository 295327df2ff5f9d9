using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.UI;

/// <summary>
/// Shows only what lies inside this object's rectangle: a graphic below it that reaches outside is not drawn at all
/// (whole elements, no partial clipping), and the pointer outside the rectangle reaches nothing below it. A scroll
/// view's viewport carries one, so its content shows a line at a time as it scrolls.
/// </summary>
public sealed class RectMask : Component;
