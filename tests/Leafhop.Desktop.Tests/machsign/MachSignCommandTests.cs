/*
 * Runs the signer program as a separate process over a temporary folder and checks its exit code,
 * its output and the bytes it leaves on disk. Write lays out an unsigned library, a signed one and
 * a text file; Run passes the folder to the command with a verb. The one test signs, verifies,
 * then damages a file and runs both verbs again, so its later steps depend on the files the first
 * run left.
 */
using System.Runtime.Versioning;
using Leafhop.MachSign;

namespace Leafhop.Desktop.Tests;

/// <summary>The signer's command as build/release.sh runs it on a bundle's folder.</summary>
public sealed class MachSignCommandTests : IDisposable
{
    private static readonly string Command = Path.Combine(AppContext.BaseDirectory, "Leafhop.MachSign");

    private readonly string _folder = Directory.CreateTempSubdirectory("leafhop-machsign-command-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    [UnsupportedOSPlatform("windows")]
    public void Sign_signs_what_is_unsigned_leaves_what_is_signed_and_fails_on_a_signature_that_no_longer_holds()
    {
        Skip.If(OperatingSystem.IsWindows(), "the release is packed on Linux or macOS, where files keep a Unix mode");
        var intel = MachOSamples.Raylib("osx-x64");
        var apple = MachOSamples.Raylib("osx-arm64");
        var unsignedPath = Write("intel/libraylib.dylib", intel);
        var signedPath = Write("arm64/libraylib.dylib", apple);
        var notes = Write("notes.txt", "not a program"u8.ToArray());
        // OtherExecute is set here so that the mode check after signing has a bit to look for.
        File.SetUnixFileMode(unsignedPath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);

        var (code, output, error) = Run("sign");

        Assert.True(code == 0 && error.Length == 0, $"sign: {code} {error}");
        // The expected identifier is the file's name without its extension: libraylib.dylib gives
        // "libraylib".
        Assert.Equal(AdHocSigner.Sign(intel, "libraylib"), File.ReadAllBytes(unsignedPath));
        Assert.Equal(apple, File.ReadAllBytes(signedPath));
        Assert.Equal("not a program"u8.ToArray(), File.ReadAllBytes(notes));
        Assert.True(File.GetUnixFileMode(unsignedPath).HasFlag(UnixFileMode.OtherExecute), "signing lost the library's mode");
        Assert.Contains($"{unsignedPath}: signed ad hoc as libraylib", output, StringComparison.Ordinal);
        Assert.Contains($"{signedPath}: signature holds", output, StringComparison.Ordinal);
        Assert.Equal(0, Run("verify").Code);

        var changed = File.ReadAllBytes(unsignedPath);
        // Flipping one bit guarantees a changed byte; offset 5000 lies in zero-based page 1, as
        // 5000 / 4096 = 1, which the expected message names.
        changed[5000] ^= 1;
        File.WriteAllBytes(unsignedPath, changed);
        // Sign must refuse the damaged file just as verify does, not cover the damage with a fresh
        // signature.
        foreach (var verb in new[] { "verify", "sign" })
        {
            (code, _, error) = Run(verb);
            Assert.Equal(1, code);
            Assert.Contains($"{unsignedPath}: code directory in slot 0x0: 1 page hashes do not match the file, the first page 1 ", error, StringComparison.Ordinal);
        }
    }

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private (int Code, string Output, string Error) Run(string verb) =>
        Tools.Run(Command, [verb, _folder], new Dictionary<string, string?>(), TimeSpan.FromSeconds(60));
}
