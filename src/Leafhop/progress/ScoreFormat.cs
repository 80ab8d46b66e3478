namespace Leafhop;

/// <summary>The fixed names and limits of the score file, shared by its writer and its reader.</summary>
internal static class ScoreFormat
{
    public const string FileName = "gamesave.ds";

    /// <summary>The library other readers of the file look <see cref="SaveScore"/> up by, whatever our own assembly is called.</summary>
    public const string LibraryName = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public const string RootClass = "SaveScore";
    public const string ScoresMember = "levelScoreInfo";
    public const string PathMember = "savePath";

    public const string VersionMember = "Version";
    public const string ComparerMember = "Comparer";
    public const string HashSizeMember = "HashSize";
    public const string PairsMember = "KeyValuePairs";
    public const string KeyMember = "key";
    public const string ValueMember = "value";

    public const string ComparerClass = "System.Collections.Generic.InternalStringComparer";

    private const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string Arguments = $"[[System.String, {CoreLibrary}],[System.Single, {CoreLibrary}]]";

    public const string MapClass = $"System.Collections.Generic.Dictionary`2{Arguments}";
    public const string PairClass = $"System.Collections.Generic.KeyValuePair`2{Arguments}";
    public const string PairArrayClass = $"{PairClass}[]";

    /// <summary>86 entries take about 3 KB; anything near this size is not a score file.</summary>
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>Far beyond the 86 levels; bounds what a declared array length may make the reader allocate.</summary>
    public const int MaxEntries = 8192;

    // The sizes a growing map's hash table passes through: each the first of the runtime's table of primes
    // that is at least twice the one before, enough for MaxEntries.
    private static readonly int[] HashSizes = [3, 7, 17, 37, 89, 197, 431, 919, 1931, 4049, 8419];

    /// <summary>The hash table size a map of <paramref name="count"/> entries (1 to <see cref="MaxEntries"/>) has after growing one entry at a time.</summary>
    public static int HashSize(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, MaxEntries);
        return HashSizes.First(size => size >= count);
    }
}
