namespace Bladewood.Engine.Scenes;

/// <summary>The frame a rotation axis is given in.</summary>
public enum Space
{
    Self,
    World,
}
