using System.Globalization;

namespace Bladewood.Game.Automation;

/// <summary>One game of an autoplay session: its number, the game seconds it took, its game overs and the levels it played.</summary>
public sealed record GameRecord(int Number, double GameSeconds, int GameOvers, IReadOnlyList<float> Levels)
{
    /// <summary>The line printed at its end: <c>game 1: completed in 301.2 s game time, 2 game overs, levels 1,1.5,…</c>.</summary>
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"game {Number}: completed in {GameSeconds:0.0} s game time, {GameOvers} game overs, levels {string.Join(",", Levels.Select(l => l.ToString(CultureInfo.InvariantCulture)))}");
}
