using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// Counts one play of the board for the statistics: its hops, its splashes and its game time, the pause left out.
/// The play is counted once: as a win the moment the frog reaches the flag, else when its scene ends; the run's save
/// queue writes it.
/// </summary>
public sealed class PlayTally : Component
{
    private long _startTicks;
    private bool _counted;

    public int Hops { get; private set; }

    public int Splashes { get; private set; }

    public override void OnSceneStart()
    {
        _startTicks = World.GameClock.NowTicks;
        ProgressWrites.For(World.Services);
    }

    public void Hop() => Hops++;

    public void Splash() => Splashes++;

    public void Won(int stars) => Count(won: true, stars);

    public override void OnSceneEnd() => Count(won: false, 0);

    private void Count(bool won, int stars)
    {
        if (_counted)
        {
            return;
        }

        _counted = true;
        var daily = DailyRound.Find(World);
        var level = daily is null ? LevelInfo.Find(World).GetCurrentLevel() : 0;
        var seconds = (World.GameClock.NowTicks - _startTicks) / (double)TimeSpan.TicksPerSecond;
        ProgressWrites.For(World.Services).Play(new PlayResult(level, daily?.Date, won, stars, Splashes, Hops, seconds));
    }
}
