namespace Bladewood.Desktop.Tests.Window;

/// <summary>Tests that must have the display to themselves: nothing else runs while they do.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TypedKeysAlone
{
    public const string Name = "Typed keys";
}
