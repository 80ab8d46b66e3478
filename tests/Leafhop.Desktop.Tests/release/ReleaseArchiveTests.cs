/*
 * Opens the built release archives and checks their contents, size, metadata, platform manifests
 * and code signatures. Most tests take a runtime identifier, get the folder from
 * ReleaseArchive.RequireFolder, which skips the test when none is set, and look entries up by
 * their path in the archive. NativeKind gives the expected binary format for an identifier and
 * NativeKindOf reads the actual one from a file's header, so the two must use the same strings.
 * RepositoryRoot ties the archives to the checkout the tests run from, both for comparing files
 * and for finding leaked paths.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Leafhop.MachSign;

namespace Leafhop.Desktop.Tests;

/// <summary>
/// The four archives build/release.sh writes (LEAFHOP_ARTIFACTS_DIR names their folder; .ci/run builds and sets
/// it), read as a player, a packager or a distribution would read them.
/// </summary>
public sealed partial class ReleaseArchiveTests : IDisposable
{
    /// <summary>
    /// A system added here also needs its own arm in NativeKind, whose default is arm64 macOS.
    /// </summary>
    public static readonly TheoryData<string> Systems = new() { "linux-x64", "win-x64", "osx-x64", "osx-arm64" };

    /// <summary>
    /// Each code must have a text file in the archive; a language file missing from this list goes
    /// unchecked.
    /// </summary>
    private static readonly string[] Languages = ["de", "en", "es", "fr", "it", "pl", "pt", "ru", "uk"];

    /// <summary>
    /// xUnit builds a new instance for each test case, so each has its own folder and Dispose
    /// removes it.
    /// </summary>
    private readonly string _work = Directory.CreateTempSubdirectory("leafhop-archive-").FullName;

    public void Dispose() => Directory.Delete(_work, recursive: true);

    [SkippableTheory]
    [MemberData(nameof(Systems))]
    public void An_archive_is_listed_in_the_checksums_beside_it_with_its_own_hash(string rid)
    {
        var folder = ReleaseArchive.RequireFolder();
        var sums = File.ReadAllLines(Path.Combine(folder, "SHA256SUMS"));
        var name = ReleaseArchive.FileName(rid);
        var hash = Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(Path.Combine(folder, name))));
        // The whole line has to match: lower-case hash, two spaces, then the bare file name, as
        // sha256sum writes and reads it.
        Assert.Contains($"{hash}  {name}", sums);
    }

    [SkippableTheory]
    [MemberData(nameof(Systems))]
    public void An_archive_unpacks_to_one_folder_of_its_own_with_the_licences_and_the_change_log(string rid)
    {
        var archive = ReleaseArchive.Open(ReleaseArchive.RequireFolder(), rid);
        var top = ReleaseArchive.TopFolder(rid);
        // The slash after the top folder matters: without it a sibling such as
        // "Leafhop-1.0.0-linux-x64-old" would pass as inside.
        Assert.All(archive.Entries, e => Assert.True(e.Path == top || e.Path.StartsWith(top + "/", StringComparison.Ordinal), $"{e.Path} lies outside {top}/"));

        foreach (var file in new[] { "LICENSE", "THIRD-PARTY-NOTICES.txt", "CHANGELOG.md" })
        {
            // Compared byte for byte with the checkout, so the archives must be built from the
            // same state of these files, line endings included.
            Assert.Equal(File.ReadAllBytes(Path.Combine(RepositoryRoot, file)), archive.Require($"{top}/{file}").Content);
        }

        var runtimeLicence = Encoding.UTF8.GetString(archive.Require($"{top}/licenses/dotnet/LICENSE.TXT").Content);
        Assert.Contains("MIT", runtimeLicence, StringComparison.Ordinal);
        var runtimeNotices = Encoding.UTF8.GetString(archive.Require($"{top}/licenses/dotnet/THIRD-PARTY-NOTICES.TXT").Content);
        Assert.Contains(".NET", runtimeNotices, StringComparison.Ordinal);
        var fontLicence = Encoding.UTF8.GetString(archive.Require($"{ReleaseArchive.ProgramFolder(rid)}/assets/fonts/Comfortaa-OFL.txt").Content);
        Assert.Contains("SIL OPEN FONT LICENSE", fontLicence, StringComparison.OrdinalIgnoreCase);
    }

    [SkippableTheory]
    [InlineData("linux-x64", "Leafhop", "libraylib.so")]
    [InlineData("win-x64", "Leafhop.exe", "raylib.dll")]
    [InlineData("osx-x64", "Leafhop", "libraylib.dylib")]
    [InlineData("osx-arm64", "Leafhop", "libraylib.dylib")]
    public void An_archive_carries_the_program_raylib_the_font_and_the_languages_for_its_own_system(string rid, string program, string raylib)
    {
        var archive = ReleaseArchive.Open(ReleaseArchive.RequireFolder(), rid);
        var folder = ReleaseArchive.ProgramFolder(rid);

        // Comparing the header's format and processor catches a library packed for the wrong
        // system, which a check of the name alone would miss: both macOS archives use the name
        // libraylib.dylib.
        Assert.Equal(NativeKind(rid), NativeKindOf(archive.Require($"{folder}/{program}").Content));
        Assert.Equal(NativeKind(rid), NativeKindOf(archive.Require($"{folder}/{raylib}").Content));
        Assert.NotEmpty(archive.Require($"{folder}/Leafhop.dll").Content);
        Assert.NotEmpty(archive.Require($"{folder}/assets/fonts/Comfortaa-Bold.ttf").Content);
        Assert.NotEmpty(archive.Require($"{folder}/assets/icon/leafhop.png").Content);
        Assert.All(Languages, code => Assert.NotEmpty(archive.Require($"{folder}/resources/I18n/{code}.txt").Content));
        // Windows has no execute bit, so the mode is checked for the other systems only.
        if (!rid.StartsWith("win", StringComparison.Ordinal))
        {
            Assert.True(archive.Require($"{folder}/{program}").Mode.HasFlag(UnixFileMode.OtherExecute), $"{program} may not be run");
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Systems))]
    public void An_archive_leaves_out_what_a_player_never_runs_and_the_libraries_other_languages(string rid)
    {
        var archive = ReleaseArchive.Open(ReleaseArchive.RequireFolder(), rid);
        // The pattern is anchored at both ends and sees the bare file name, so a folder called
        // "resources" does not match while "de/Some.resources.dll" does.
        var unwanted = archive.Entries.Where(e => PlayerlessFile().IsMatch(Path.GetFileName(e.Path))).Select(e => e.Path);
        Assert.Empty(unwanted);
    }

    [SkippableTheory]
    [MemberData(nameof(Systems))]
    public void An_archive_stays_small(string rid)
    {
        // The limit set for the Linux archive, the largest of the four, holds for each.
        const int megabytes = 20;
        // This is the compressed size, counted in decimal megabytes: 20,000,000 bytes passes and
        // one more fails.
        var length = new FileInfo(Path.Combine(ReleaseArchive.RequireFolder(), ReleaseArchive.FileName(rid))).Length;
        Assert.True(length <= megabytes * 1_000_000L, $"{ReleaseArchive.FileName(rid)} is {length / 1e6:F1} MB, more than {megabytes} MB");
    }

    [SkippableTheory]
    [MemberData(nameof(Systems))]
    public void Every_entry_has_one_time_and_no_owner_and_no_file_holds_a_path_of_the_machine_that_built_it(string rid)
    {
        var archive = ReleaseArchive.Open(ReleaseArchive.RequireFolder(), rid);

        // One distinct time across all entries; an archive without entries fails here too.
        Assert.Single(archive.Entries.Select(e => e.Modified).Distinct());
        // Zip entries are read with a null owner and group, while tar entries must record 0 for
        // both.
        Assert.All(archive.Entries, e => Assert.True(e.Owner is null or 0 && e.Group is null or 0, $"{e.Path} belongs to {e.Owner}:{e.Group}"));
        var paths = BuildMachinePaths();
        foreach (var entry in archive.Entries)
        {
            foreach (var (path, bytes) in paths)
            {
                // The search runs over raw bytes, so it covers binaries as well as text files.
                Assert.False(entry.Content.AsSpan().IndexOf(bytes) >= 0, $"{entry.Path} holds the build machine's path {path}");
            }
        }
    }

    [SkippableFact]
    public void The_linux_desktop_entry_validates_and_names_the_version()
    {
        var archive = ReleaseArchive.Open(ReleaseArchive.RequireFolder(), "linux-x64");
        var validator = Tools.Find("desktop-file-validate");
        Skip.If(validator is null, "desktop-file-validate is not installed (Debian: desktop-file-utils)");
        // The validator reads a file from disk, so the entry is unpacked into the test's own
        // folder.
        var entry = Path.Combine(_work, "leafhop.desktop");
        File.WriteAllBytes(entry, archive.Require($"{ReleaseArchive.TopFolder("linux-x64")}/leafhop.desktop").Content);

        var (code, output, error) = Tools.Run(validator, [entry], new Dictionary<string, string?>(), TimeSpan.FromSeconds(30));

        // Anything printed counts as a failure even when the exit code is 0, so warnings are
        // caught as well.
        Assert.True(code == 0 && output.Length == 0, $"desktop-file-validate: {output}{error}");
        Assert.Contains($"X-Leafhop-Version={GameVersion.Text}", File.ReadAllLines(entry));
    }

    [SkippableFact]
    public void The_windows_program_names_itself_and_declares_its_systems_and_per_monitor_dpi_awareness()
    {
        var archive = ReleaseArchive.Open(ReleaseArchive.RequireFolder(), "win-x64");
        // Decoding the whole program as UTF-8 turns its binary parts into replacement characters
        // but leaves the embedded manifest's ASCII text intact, so it can be found by its tags.
        var program = Encoding.UTF8.GetString(archive.Require($"{ReleaseArchive.TopFolder("win-x64")}/Leafhop.exe").Content);
        var start = program.IndexOf("<assembly ", StringComparison.Ordinal);
        var end = program.IndexOf("</assembly>", StringComparison.Ordinal);
        Assert.True(start >= 0 && end > start, "Leafhop.exe carries no manifest");
        // The slice has to include the closing tag, hence its length is added to the end;
        // otherwise the XML would not parse.
        var manifest = XDocument.Parse(program[start..(end + "</assembly>".Length)]).Root!;

        XNamespace v1 = "urn:schemas-microsoft-com:asm.v1";
        var identity = manifest.Element(v1 + "assemblyIdentity")!;
        Assert.Equal("Leafhop", identity.Attribute("name")?.Value);
        Assert.Equal(GameVersion.Text + ".0", identity.Attribute("version")?.Value);
        var systems = manifest.Descendants(XName.Get("supportedOS", "urn:schemas-microsoft-com:compatibility.v1")).Select(e => e.Attribute("Id")?.Value);
        Assert.Contains("{8e0f7a12-bfb3-4fe8-b9a5-48fd50a15a9a}", systems);
        var awareness = manifest.Descendants(XName.Get("dpiAwareness", "http://schemas.microsoft.com/SMI/2016/WindowsSettings")).Single().Value;
        Assert.StartsWith("PerMonitorV2", awareness, StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData("osx-x64")]
    [InlineData("osx-arm64")]
    public void A_mac_bundle_declares_its_program_version_minimum_system_and_copyright(string rid)
    {
        var archive = ReleaseArchive.Open(ReleaseArchive.RequireFolder(), rid);
        var contents = $"{ReleaseArchive.TopFolder(rid)}/Leafhop.app/Contents";
        var dict = XDocument.Parse(Encoding.UTF8.GetString(archive.Require($"{contents}/Info.plist").Content)).Root!.Element("dict")!.Elements().ToList();
        var keys = new Dictionary<string, string>();
        // A property list's dict holds keys and values as alternating siblings, so elements 0 and
        // 1 form the first pair, 2 and 3 the next. The bound on i + 1 keeps a key without a value
        // from reading past the end.
        for (var i = 0; i + 1 < dict.Count; i += 2)
        {
            keys[dict[i].Value] = dict[i + 1].Value;
        }

        Assert.Equal("15.0", keys.GetValueOrDefault("LSMinimumSystemVersion"));
        Assert.Contains("Leafhop", keys.GetValueOrDefault("NSHumanReadableCopyright"), StringComparison.Ordinal);
        Assert.Equal(GameVersion.Text, keys.GetValueOrDefault("CFBundleShortVersionString"));
        // The names come from the property list itself, so this proves that the program and icon
        // it points to exist in the bundle; a missing key throws and fails the test.
        Assert.NotNull(archive.Find($"{contents}/MacOS/{keys["CFBundleExecutable"]}"));
        Assert.NotEmpty(archive.Require($"{contents}/Resources/{keys["CFBundleIconFile"]}").Content);
    }

    [SkippableTheory]
    [InlineData("osx-x64")]
    [InlineData("osx-arm64")]
    public void Every_program_and_library_of_a_mac_bundle_carries_a_code_signature_that_matches_its_bytes(string rid)
    {
        // Apple silicon loads no unsigned code and Intel Macs warn of it; an ad-hoc signature is enough for both,
        // but only if every page hash still matches the file.
        var archive = ReleaseArchive.Open(ReleaseArchive.RequireFolder(), rid);
        // Directories are ruled out first because their content is empty and NativeKindOf reads at
        // least four bytes.
        var machO = archive.Entries.Where(e => !e.IsDirectory && NativeKindOf(e.Content) == NativeKind(rid)).ToList();

        // Assert.All passes on an empty list, so these two checks make sure the library and the
        // program were recognised and are among the files examined.
        Assert.Contains(machO, e => e.Path.EndsWith("/libraylib.dylib", StringComparison.Ordinal));
        Assert.Contains(machO, e => e.Path == $"{ReleaseArchive.ProgramFolder(rid)}/Leafhop");
        // Prefixing each problem with its path makes a failure name the file at fault.
        Assert.All(machO, e => Assert.Equal([], SignatureCheck.Problems(e.Content).Select(p => $"{e.Path}: {p}")));
    }

    private static string RepositoryRoot
    {
        get
        {
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            // Climbs from the test's output folder until a folder holds the solution file; above
            // the drive's root Parent is null, which ends the loop and leads to the exception.
            while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Leafhop.slnx")))
            {
                folder = folder.Parent;
            }

            return folder?.FullName ?? throw new InvalidOperationException($"no Leafhop.slnx above {AppContext.BaseDirectory}");
        }
    }

    /// <summary>The checkout's folder and the NuGet packages folder, as UTF-8 and as UTF-16 (how .NET stores strings).</summary>
    private static List<(string Path, byte[] Bytes)> BuildMachinePaths()
    {
        var paths = new List<string> { RepositoryRoot };
        // An empty NUGET_PACKAGES counts as unset and falls back to the default folder under the
        // user's profile.
        var nuget = Environment.GetEnvironmentVariable("NUGET_PACKAGES") is { Length: > 0 } set
            ? set
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");
        paths.Add(nuget);
        // Two paths in two encodings give four byte patterns, each kept with its readable path for
        // the failure message.
        return [.. paths.SelectMany(p => new[] { (p, Encoding.UTF8.GetBytes(p)), (p, Encoding.Unicode.GetBytes(p)) })];
    }

    private static string NativeKind(string rid) => rid switch
    {
        "linux-x64" => "ELF x86-64",
        "win-x64" => "PE x86-64",
        "osx-x64" => "Mach-O x86-64",
        _ => "Mach-O arm64",
    };

    /// <summary>The format and processor a native file is for, from its header.</summary>
    private static string NativeKindOf(byte[] file)
    {
        if (file is [0x7F, (byte)'E', (byte)'L', (byte)'F', ..])
        {
            // The processor field of an ELF header is the 16-bit value at offset 18, where 62
            // stands for x86-64.
            return BitConverter.ToUInt16(file, 18) == 62 ? "ELF x86-64" : "ELF other";
        }

        if (file is [(byte)'M', (byte)'Z', ..])
        {
            // The 32-bit value at 0x3C gives the position of the PE header; its processor field
            // follows the four-byte signature, hence pe + 4.
            var pe = BitConverter.ToInt32(file, 0x3C);
            return BitConverter.ToUInt16(file, pe + 4) == 0x8664 ? "PE x86-64" : "PE other";
        }

        // This magic marks a 64-bit Mach-O for one processor, whose type is the next 32-bit field;
        // a universal file starts with another magic and comes out as "unknown".
        if (BitConverter.ToUInt32(file, 0) == 0xFEEDFACF)
        {
            return BitConverter.ToUInt32(file, 4) switch
            {
                0x01000007 => "Mach-O x86-64",
                0x0100000C => "Mach-O arm64",
                _ => "Mach-O other",
            };
        }

        return "unknown";
    }

    // The crash-dump writer, the debugger's libraries, the spare garbage collectors, the tracing provider, the QUIC
    // library, and any library's translated messages or documentation.
    [GeneratedRegex(@"^(createdump(\.exe)?|(lib)?mscordbi\..*|(lib)?mscordaccore.*|(lib)?clrgc(exp)?\..*|libcoreclrtraceptprovider\.so|Microsoft\.DiaSymReader\.Native\..*|(lib)?msquic\..*|.*\.resources\.dll|.*\.xml)$")]
    private static partial Regex PlayerlessFile();
}
