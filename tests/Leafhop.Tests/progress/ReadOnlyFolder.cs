using System.Diagnostics;
using System.Runtime.Versioning;

namespace Leafhop.Tests;

/// <summary>
/// Makes a folder refuse new files and renames until disposed. Root ignores file modes, so as root the
/// folder is made immutable instead.
/// </summary>
[UnsupportedOSPlatform("windows")]
internal sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _path;
    private readonly UnixFileMode _mode;

    private ReadOnlyFolder(string path)
    {
        _path = path;
        _mode = File.GetUnixFileMode(path);
        if (Environment.IsPrivilegedProcess)
        {
            Chattr("+i");
        }
        else
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }

        var probe = Path.Combine(path, "probe");
        try
        {
            File.WriteAllBytes(probe, []);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        File.Delete(probe);
        Dispose();
        throw new InvalidOperationException($"{path} could not be made read-only on this machine.");
    }

    /// <summary>Makes <paramref name="path"/> read-only, or skips the test where this file system cannot do it.</summary>
    public static ReadOnlyFolder Make(string path)
    {
        try
        {
            return new ReadOnlyFolder(path);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or Xunit.Sdk.XunitException)
        {
            throw new SkipException($"A read-only folder cannot be made here: {e.Message}");
        }
    }

    public void Dispose()
    {
        if (Environment.IsPrivilegedProcess)
        {
            Chattr("-i");
        }

        File.SetUnixFileMode(_path, _mode);
    }

    private void Chattr(string change)
    {
        using var chattr = Process.Start(new ProcessStartInfo("chattr", [change, _path]) { RedirectStandardError = true })!;
        chattr.WaitForExit();
        Assert.True(chattr.ExitCode == 0, $"chattr {change} {_path}: {chattr.StandardError.ReadToEnd()}");
    }
}
