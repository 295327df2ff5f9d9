using System.Numerics;
using Bladewood.Game.Automation;
using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Game.Tests.Automation;

public class SteeringTests
{
    /// <summary>
    /// From cell (2, 2): centred it runs at full push and nudges back to the middle; off the middle by more than
    /// a tenth it first comes back across, without moving on, so it clears the corners of a turn.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 3, 2, 1f, 0f)]
    [InlineData(2.3f, 2.05f, 3, 2, 1f, -0.25f)]
    [InlineData(2f, 1.96f, 2, 1, 0f, -1f)]
    [InlineData(2.3f, 2f, 2, 3, -1f, 0f)]
    [InlineData(1.85f, 2f, 2, 1, 0.75f, 0f)]
    public void Along_a_corridor_it_holds_the_middle_and_before_a_turn_it_centres_first(float x, float y, int toX, int toY, float pushX, float pushY)
    {
        var push = Steering.Along(new Vector2(x, y), new Vec2i(2, 2), new Vec2i(toX, toY));

        Assert.Equal(pushX, push.X, 3);
        Assert.Equal(pushY, push.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.1f, 0f, 0.5f)]
    [InlineData(0.6f, 0.8f, 1f)]
    public void Toward_a_cell_it_pushes_fully_from_afar_and_gently_near_the_middle(float offX, float offY, float length)
    {
        var push = Steering.Toward(new Vector2(4f - offX, 4f - offY), new Vec2i(4, 4));

        Assert.Equal(length, push.Length(), 3);
        if (length > 0f)
        {
            Assert.True(Vector2.Dot(push, new Vector2(offX, offY)) > 0f, $"{push} does not point at the cell.");
        }
    }
}
