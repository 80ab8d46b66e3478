namespace Leafhop.Engine;

/// <summary>
/// The first reason in a run that the player's progress cannot be saved, for the screen to tell once; the log
/// has every failure. Stores report here from whichever thread they run on.
/// </summary>
public sealed class SaveTrouble
{
    // ENOSPC, and the two disk-full errors of Windows.
    private static readonly int[] DiskFullErrors = [28, unchecked((int)0x80070070), unchecked((int)0x80070027)];

    private readonly Lock _gate = new();
    private SaveFault? _fault;
    private string _where = "";

    /// <summary>The first fault reported, or null while every save has gone through.</summary>
    public SaveFault? Fault
    {
        get
        {
            lock (_gate)
            {
                return _fault;
            }
        }
    }

    /// <summary>The folder or file the first fault is about.</summary>
    public string Where
    {
        get
        {
            lock (_gate)
            {
                return _where;
            }
        }
    }

    /// <summary>The moment (the interface clock's ticks) the player was first told; null before.</summary>
    public long? ToldAt { get; set; }

    public void Report(SaveFault fault, string where)
    {
        lock (_gate)
        {
            if (_fault is null)
            {
                _fault = fault;
                _where = where;
            }
        }
    }

    /// <summary>Reports the failed write <paramref name="error"/> of a file in <paramref name="folder"/>.</summary>
    public void Report(Exception error, string folder) =>
        Report(error is IOException && DiskFullErrors.Contains(error.HResult) ? SaveFault.DiskFull : SaveFault.FolderNotWritable, folder);
}
