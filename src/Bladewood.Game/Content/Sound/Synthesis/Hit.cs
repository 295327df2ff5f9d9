namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>Where a song mixes one of its takes, and how loud on each side and into the room.</summary>
internal readonly record struct Hit(int Take, int Start, float Left, float Right, float Send);
