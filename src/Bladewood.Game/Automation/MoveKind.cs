namespace Bladewood.Game.Automation;

/// <summary>How the bot gets from one cell of its route to the next.</summary>
internal enum MoveKind
{
    /// <summary>To the neighbouring floor cell.</summary>
    Walk,

    /// <summary>Over a tree stump to the floor cell beyond it.</summary>
    Jump,

    /// <summary>Cuts a thin wall into a stump, then jumps over it.</summary>
    Cut,
}
