namespace Bladewood.Engine.Scenes;

/// <summary>
/// A component its object left with a parent that is going, when the object moved out from under it to be made over:
/// it goes in that parent's destruction at the place the object had among its children (<paramref name="Stamp"/>,
/// the object's attachment there), in the order it had on the object (<paramref name="Order"/>).
/// </summary>
internal readonly record struct LeftBehind(long Stamp, int Order, Component Component) : IComparable<LeftBehind>
{
    public int CompareTo(LeftBehind other) => Stamp != other.Stamp ? Stamp.CompareTo(other.Stamp) : Order.CompareTo(other.Order);
}
