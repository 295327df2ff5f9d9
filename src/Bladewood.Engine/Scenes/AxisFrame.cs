namespace Bladewood.Engine.Scenes;

/// <summary>The frame a rotation axis is given in: the object's own axes or the scene's.</summary>
public enum AxisFrame
{
    Local,
    Global,
}
