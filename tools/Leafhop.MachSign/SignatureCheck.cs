/*
 * Verification runs from the outside in: the load command's byte range is checked first, then the
 * blobs inside it, then each code directory against the bytes before the signature. Findings
 * collect in a list so one run can report several, but a check returns early when later ones would
 * have nothing sound to work on. A MachOFormatException from a parser becomes a finding as well,
 * so a malformed file yields messages instead of that exception.
 */
namespace Leafhop.MachSign;

/// <summary>
/// Checks a Mach-O file's embedded signature against the file as the loader would: LC_CODE_SIGNATURE's bounds,
/// the super blob, and for each code directory its sizes, its page hashes recomputed from the file and the
/// special slots of the blobs the signature carries. A certificate's CMS signature is not checked.
/// </summary>
internal static class SignatureCheck
{
    private const int SignatureAlignment = 16;

    /// <summary>What is wrong with the file's signature; none when it holds.</summary>
    public static List<string> Problems(ReadOnlySpan<byte> file)
    {
        // Catches format errors raised before any finding exists, such as from MachOFile.Read.
        // Other exception types still reach the caller.
        try
        {
            return ProblemsOf(file);
        }
        catch (MachOFormatException e)
        {
            return [e.Message];
        }
    }

    private static List<string> ProblemsOf(ReadOnlySpan<byte> file)
    {
        var machO = MachOFile.Read(file);
        if (machO.Signature is not { } span)
        {
            return ["carries no code signature (LC_CODE_SIGNATURE)"];
        }

        var problems = new List<string>();
        // Adding in 64 bits keeps two large 32-bit values from wrapping to a small end that would
        // pass the bounds check.
        var end = (ulong)span.DataOffset + span.DataSize;
        if (end > (ulong)file.Length)
        {
            // Returning here protects the slices below. Past this point both offset and size fit
            // within the span's length, so their casts to int lose nothing.
            return [$"LC_CODE_SIGNATURE names bytes {span.DataOffset}..{end}, past the end of the file ({file.Length})"];
        }

        if (span.DataOffset % SignatureAlignment != 0)
        {
            problems.Add($"the signature starts at {span.DataOffset}, not on a {SignatureAlignment}-byte boundary");
        }

        // The signature must start inside __LINKEDIT and finish exactly where it does; even one
        // trailing byte is reported.
        if (machO.LinkEdit is not { } linkEdit || span.DataOffset < linkEdit.FileOffset || end != linkEdit.FileEnd)
        {
            problems.Add($"the signature (bytes {span.DataOffset}..{end}) is not the end of __LINKEDIT");
        }

        List<(uint Slot, byte[] Blob)> parts;
        try
        {
            parts = EmbeddedSignature.Read(file.Slice((int)span.DataOffset, (int)span.DataSize));
        }
        catch (MachOFormatException e)
        {
            // Keeps the alignment and __LINKEDIT findings made before the parse failed.
            return [.. problems, e.Message];
        }

        // Accepts the main slot and five alternates, first alternate +0 to +4. Each one found is
        // checked in full.
        var directories = parts.Where(p => p.Slot == EmbeddedSignature.CodeDirectorySlot || p.Slot is >= EmbeddedSignature.FirstAlternateCodeDirectorySlot and < EmbeddedSignature.FirstAlternateCodeDirectorySlot + 5).ToList();
        if (!directories.Any(d => d.Slot == EmbeddedSignature.CodeDirectorySlot))
        {
            problems.Add("the signature holds no code directory");
        }

        foreach (var (slot, blob) in directories)
        {
            try
            {
                // The hashed code is everything before the signature, which cannot cover itself.
                // The try sits inside the loop so an unreadable directory does not stop the others
                // from being checked.
                problems.AddRange(DirectoryProblems(CodeDirectory.Read(blob), file[..(int)span.DataOffset], parts).Select(p => $"code directory in slot 0x{slot:x}: {p}"));
            }
            catch (MachOFormatException e)
            {
                problems.Add($"code directory in slot 0x{slot:x}: {e.Message}");
            }
        }

        return problems;
    }

    private static IEnumerable<string> DirectoryProblems(CodeDirectory directory, ReadOnlySpan<byte> code, List<(uint Slot, byte[] Blob)> parts)
    {
        var problems = new List<string>();
        // An unknown hash type is refused even with 32-byte hashes, before anything is hashed with
        // it.
        if (directory.HashSize != (directory.HashType == CodeDirectory.Sha1 ? 20 : 32) || directory.HashType is not (CodeDirectory.Sha1 or CodeDirectory.Sha256))
        {
            return [$"hash type {directory.HashType} with {directory.HashSize}-byte hashes is not SHA-1 or SHA-256"];
        }

        if (directory.CodeLimit != code.Length)
        {
            problems.Add($"covers {directory.CodeLimit} bytes, but the signature starts at {code.Length}");
        }

        // Only 4096-byte (2^12) and 16384-byte (2^14) pages go on to hashing.
        if (directory.PageSizeShift is not (12 or 14))
        {
            return [.. problems, $"a page size of 2^{directory.PageSizeShift} bytes"];
        }

        // A limit beyond the code was reported above; clamping it keeps the slice in range so the
        // pages present are still compared.
        var covered = code[..(int)Math.Min(directory.CodeLimit, (uint)code.Length)];
        var pages = CodeDirectory.PageHashes(covered, directory.PageSize, directory.HashType);
        if (pages.Length != directory.CodeSlots.Count)
        {
            problems.Add($"holds {directory.CodeSlots.Count} page hashes for {pages.Length} pages");
        }

        // Compares only indexes both lists have, in ascending order, so wrong[0] is the lowest bad
        // page. With 4096-byte pages and 10000 covered bytes, page 2 is reported as 8192..10000.
        var wrong = Enumerable.Range(0, Math.Min(pages.Length, directory.CodeSlots.Count)).Where(i => !pages[i].SequenceEqual(directory.CodeSlots[i])).ToList();
        if (wrong.Count > 0)
        {
            problems.Add($"{wrong.Count} page hashes do not match the file, the first page {wrong[0]} (bytes {wrong[0] * directory.PageSize}..{Math.Min((wrong[0] + 1) * directory.PageSize, covered.Length)})");
        }

        if (directory.ExecSegBase + directory.ExecSegLimit > directory.CodeLimit)
        {
            problems.Add($"its executable segment ({directory.ExecSegBase} + {directory.ExecSegLimit}) reaches past the signed bytes");
        }

        foreach (var slot in new[] { EmbeddedSignature.RequirementsSlot, EmbeddedSignature.EntitlementsSlot, EmbeddedSignature.DerEntitlementsSlot })
        {
            // With no matching part, FirstOrDefault gives a default tuple whose Blob is null,
            // meaning the blob is absent.
            var blob = parts.FirstOrDefault(p => p.Slot == slot).Blob;
            // Slot n is stored at index n - 1; a slot number above the count gives null.
            var stored = slot <= directory.SpecialSlots.Count ? directory.SpecialSlots[(int)slot - 1] : null;
            // A carried blob needs a matching stored hash. An absent blob needs a missing or
            // all-zero slot.
            if (blob is not null && (stored is null || !stored.SequenceEqual(CodeDirectory.Hash(blob, directory.HashType))))
            {
                problems.Add($"special slot {slot} does not hold the hash of the signature's blob in slot {slot}");
            }
            else if (blob is null && stored is not null && stored.Any(b => b != 0))
            {
                problems.Add($"special slot {slot} holds a hash of a blob the signature does not carry");
            }
        }

        return problems;
    }
}
