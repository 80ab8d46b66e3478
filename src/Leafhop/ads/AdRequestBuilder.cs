namespace Leafhop;

/// <summary>Builds an <see cref="AdRequest"/>. A fresh builder carries the default options: nothing added.</summary>
public sealed class AdRequestBuilder
{
    public AdRequest Build() => new();
}
