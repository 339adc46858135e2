namespace Hollowmere.Desktop.Tests;

/// <summary>Tests that open windows run one after another: one game window at a time on the display.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
