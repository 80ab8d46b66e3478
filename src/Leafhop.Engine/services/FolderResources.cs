using System.Text;

namespace Leafhop.Engine;

/// <summary>Text resources read from files named path + ".txt" below one folder. Paths cannot leave the folder.</summary>
public sealed class FolderResources(string root) : IResources
{
    private readonly string _root = Path.GetFullPath(root);

    public string? LoadText(string path)
    {
        var full = Path.GetFullPath(Path.Combine(_root, path + ".txt"));
        if (!full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(full))
        {
            return null;
        }

        try
        {
            return File.ReadAllText(full, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
