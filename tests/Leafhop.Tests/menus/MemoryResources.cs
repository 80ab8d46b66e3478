using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>Text resources held in memory; every path asked for is recorded in order.</summary>
public sealed class MemoryResources : IResources
{
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public List<string> Requests { get; } = [];

    public MemoryResources With(string path, string text)
    {
        _texts[path] = text;
        return this;
    }

    public string? LoadText(string path)
    {
        Requests.Add(path);
        return _texts.GetValueOrDefault(path);
    }
}
