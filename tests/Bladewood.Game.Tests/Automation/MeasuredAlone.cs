namespace Bladewood.Game.Tests.Automation;

/// <summary>
/// Tests that measure the process's managed memory: nothing else runs while they do, or other tests' allocations
/// would count as theirs.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredAlone
{
    public const string Name = "Measured alone";
}
