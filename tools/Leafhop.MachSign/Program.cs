namespace Leafhop.MachSign;

/// <summary>
/// `sign FOLDER...` ad-hoc signs every Mach-O file under the folders that carries no signature and leaves signed
/// ones alone; `verify FOLDER...` checks every Mach-O file's signature. Either fails (exit 1) on a file it cannot
/// handle or whose signature does not hold.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args is not ["sign" or "verify", _, ..])
        {
            Console.Error.WriteLine("usage: Leafhop.MachSign sign|verify FOLDER...");
            return 2;
        }

        var failed = false;
        foreach (var path in MachOFiles(args[1..]))
        {
            var bytes = File.ReadAllBytes(path);
            try
            {
                var signedHere = args[0] == "sign" && MachOFile.Read(bytes).Signature is null;
                if (signedHere)
                {
                    bytes = AdHocSigner.Sign(bytes, AdHocSigner.IdentifierFor(path));
                    File.WriteAllBytes(path, bytes);
                }

                // A file signed before, by its maker, is left alone but checked all the same.
                var problems = SignatureCheck.Problems(bytes);
                foreach (var problem in problems)
                {
                    Console.Error.WriteLine($"{path}: {problem}");
                }

                failed |= problems.Count > 0;
                if (problems.Count == 0)
                {
                    Console.WriteLine(signedHere ? $"{path}: signed ad hoc as {AdHocSigner.IdentifierFor(path)}" : $"{path}: signature holds");
                }
            }
            catch (MachOFormatException e)
            {
                Console.Error.WriteLine($"{path}: {e.Message}");
                failed = true;
            }
        }

        return failed ? 1 : 0;
    }

    /// <summary>Every Mach-O file under the folders, in a fixed order so two runs print the same.</summary>
    private static IEnumerable<string> MachOFiles(IEnumerable<string> folders)
    {
        var start = new byte[8];
        foreach (var path in folders.SelectMany(f => Directory.EnumerateFiles(f, "*", SearchOption.AllDirectories)).Order(StringComparer.Ordinal))
        {
            using (var stream = File.OpenRead(path))
            {
                if (stream.ReadAtLeast(start, start.Length, throwOnEndOfStream: false) < start.Length || !MachOFile.LooksLikeMachO(start))
                {
                    continue;
                }
            }

            yield return path;
        }
    }
}
