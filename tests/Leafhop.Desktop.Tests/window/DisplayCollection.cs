namespace Leafhop.Desktop.Tests;

/// <summary>Window tests share one X server and run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<DisplayServer>
{
    public const string Name = "display";
}
