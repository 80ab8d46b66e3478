namespace Leafhop.Engine;

/// <summary>What the platform hands to the engine: time, storage, text resources, the log and the system language.</summary>
public sealed class EngineServices
{
    private readonly Dictionary<Type, object> _runTables = [];
    private readonly Lock _runTablesGate = new();

    public required IClock Clock { get; init; }

    public required ILog Log { get; init; }

    public required PreferenceStore Prefs { get; init; }

    /// <summary>Whether progress could not be saved this run, and why; the preferences report to the same.</summary>
    public SaveTrouble SaveTrouble { get; init; } = new();

    /// <summary>The writes of this run's files handed over by the frame loop, carried out off it.</summary>
    public SaveQueue Saves { get; } = new();

    /// <summary>The player's data folder (files such as gamesave.ds live here).</summary>
    public required string DataDirectory { get; init; }

    public required IResources Resources { get; init; }

    /// <summary>The system language as the platform numbers it (10 is English; 42 is a language it cannot name).</summary>
    public int SystemLanguage { get; init; } = 10;

    /// <summary>Whether <see cref="SystemLanguage"/> was chosen for this run (on the command line), above any stored choice.</summary>
    public bool LanguageChosenForRun { get; init; }

    /// <summary>Wall-clock time, used only to date files set aside and to tell the game today's date; never for game timing.</summary>
    public required Func<DateTimeOffset> WallClock { get; init; }

    /// <summary>
    /// A table of the run that these services serve, made at its first use and shared by every world the run builds;
    /// the save queue's worker asks for them too.
    /// </summary>
    public T ForRun<T>()
        where T : class, new()
    {
        lock (_runTablesGate)
        {
            if (!_runTables.TryGetValue(typeof(T), out var table))
            {
                table = new T();
                _runTables[typeof(T)] = table;
            }

            return (T)table;
        }
    }
}
