using Leafhop.Engine;
using Leafhop.ScoreProbe;

namespace Leafhop.Tests;

/// <summary>
/// A process killed at random moments while it saves scores and preferences leaves each file in the old or
/// the new state. The long run is the probe's "kills" command; this is its short form.
/// </summary>
public sealed class ScoreKillTests : IDisposable
{
    private const int Rounds = 10;

    private readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_writer_killed_at_random_moments_leaves_the_old_or_the_new_files()
    {
        Assert.Empty(KillProof.Run(_host.DataDirectory, Rounds, seed: 86));

        Assert.True(File.Exists(Path.Combine(_host.DataDirectory, PreferenceStore.FileName)));
        // The temporary a killed save leaves is cleared when the game next starts.
        Assert.True(DataDirectory.Prepare(_host.DataDirectory, _host.Log));
        Assert.Empty(Directory.EnumerateFiles(_host.DataDirectory, "*.tmp"));
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void A_start_killed_while_it_replaces_damaged_files_leaves_both_files_in_place()
    {
        Assert.Empty(DamagedStartProof.Run(_host.DataDirectory, rounds: 40, seed: 20));
    }
}
