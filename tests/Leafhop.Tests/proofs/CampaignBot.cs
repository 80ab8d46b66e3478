namespace Leafhop.Tests;

/// <summary>
/// A player who knows only the level data: it finds each level's way by a search over the catalogue's grid and
/// plays it by pressing the cells where the camera shows them, falling into the water first when asked to.
/// </summary>
internal sealed class CampaignBot(GameHost host)
{
    // A jump or a fall is over well within two seconds; longer means the game stopped answering.
    private const int PatienceFrames = 120;

    /// <summary>The level the board in front of the player was built from.</summary>
    public int LevelOnBoard => host.World.FindComponents<LevelDefinition>().Single().Number;

    /// <summary>Plays the level on the board to its finish, falling <paramref name="falls"/> times on the way; the completion window is then open.</summary>
    public void PlayLevel(int falls)
    {
        var level = LevelCatalogue.Get(LevelOnBoard);
        var way = BoardTestKit.WayThrough(level) ?? throw new Xunit.Sdk.XunitException($"Level {level.Number} has no way through.");
        var here = (level.Width - 1, 0);
        Assert.Equal(here, host.Frog().Grid());
        foreach (var next in way)
        {
            for (; falls > 0 && WaterBeside(level, here) is { } water; falls--)
            {
                host.PressCell(water.X, water.Z);
                WaitUntil(() => host.Frog().canJump && !host.Frog().isDead, $"the frog was not put back from ({water.X}, {water.Z})");
                Assert.Equal(here, host.Frog().Grid());
            }

            host.PressCell(next.X, next.Z);
            here = next;
            if (next != way[^1])
            {
                WaitUntil(() => host.Frog().canJump, $"the frog did not land on ({next.X}, {next.Z})");
                Assert.Equal(next, host.Frog().Grid());
            }
        }

        Assert.True(falls == 0, $"Level {level.Number}: no water beside the way for {falls} more falls.");
        WaitUntil(() => host.CompleteWindow().ActiveSelf, $"level {level.Number} did not end at its finish");
    }

    /// <summary>Goes on from the completion window as the player would, with a click on its next-level button once it has entered.</summary>
    public void NextLevel()
    {
        host.LetWindowEnter();
        host.Click(host.CompleteWindow().Button("NextButton"));
        host.Frame();
    }

    private static (int X, int Z)? WaterBeside(LevelRecord level, (int X, int Z) cell) =>
        BoardTestKit.Neighbours(level, cell.X, cell.Z).Where(p => level.Cell(p.X, p.Z) == (int)TileKind.Water).Select(p => ((int X, int Z)?)p).FirstOrDefault();

    private void WaitUntil(Func<bool> done, string failure)
    {
        host.Frame();
        for (var frames = 0; !done(); frames++)
        {
            Assert.True(frames < PatienceFrames, failure);
            host.Frame();
        }
    }
}
