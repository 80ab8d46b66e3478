namespace Leafhop.Tests.Engine;

/// <summary>A fresh folder for one test, removed afterwards, and a plain file in it that no folder can be made under.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("leafhop-engine-").FullName;
        PlainFile = System.IO.Path.Combine(Path, "plain-file");
        System.IO.File.WriteAllText(PlainFile, "not a folder");
    }

    public string Path { get; }

    public string PlainFile { get; }

    /// <summary>A folder path that can never be created, even by root: its parent is a regular file.</summary>
    public string Uncreatable => System.IO.Path.Combine(PlainFile, "sub");

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] Names() => Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
