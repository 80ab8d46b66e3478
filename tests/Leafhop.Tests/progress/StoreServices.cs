using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>The services the two stores need on one data folder, logging where the test says, without a world.</summary>
internal static class StoreServices
{
    public static EngineServices On(string folder, ILog log) => new()
    {
        Clock = new ManualClock(),
        Log = log,
        Prefs = new PreferenceStore(folder, log, () => DateTimeOffset.UnixEpoch),
        DataDirectory = folder,
        Resources = new FolderResources(folder),
        WallClock = () => DateTimeOffset.UnixEpoch,
    };
}
