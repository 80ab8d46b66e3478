namespace Leafhop.Engine;

/// <summary>Where the player's files live: the command line's choice, else LEAFHOP_DATA_DIR, else the per-user data folder.</summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "LEAFHOP_DATA_DIR";

    public static string Resolve(string? fromCommandLine, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(fromCommandLine))
        {
            return Path.GetFullPath(fromCommandLine);
        }

        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(local))
        {
            local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(local, "Leafhop");
    }

    /// <summary>
    /// Creates the folder and clears the temporaries of writes killed in an earlier run: call it holding the
    /// folder's <see cref="DataFolderLock"/>, so that no running game owns them. Returns false, with the reason
    /// logged, when it cannot be made or written.
    /// </summary>
    public static bool Prepare(string path, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            Directory.CreateDirectory(path);
            AtomicFile.RemoveStaleTemporaries(path);
            var probe = Path.Combine(path, $".write-check.{Guid.NewGuid():N}{AtomicFile.TempSuffix}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            log.Error($"The data directory {path} cannot be created or written ({e.Message}); progress will not be saved this run.");
            return false;
        }
    }
}
