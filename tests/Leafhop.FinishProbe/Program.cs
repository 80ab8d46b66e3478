using Leafhop;
using Leafhop.Engine;

// Usage: Leafhop.FinishProbe DATA_DIR. Plays level 1 headless with the arrow keys, prints "complete" on the
// frame its completion window is open, and goes on running frames until it is killed. Exit code 3: the
// window never opened; 2: the game logged an error.
var log = new MemoryLog();
var clock = new ManualClock();
var services = GameBootstrap.Services(args[0], log, clock, () => DateTimeOffset.UtcNow);
var world = GameBootstrap.CreateWorld(services, _ => new NeverLoadingAdProvider(), new(1280, 720));
world.StartScene(SceneNames.Game);

long frame = 0;
void Frames(int count)
{
    for (var i = 0; i < count; i++)
    {
        frame++;
        clock.NowTicks = frame * TimeSpan.TicksPerSecond / 60;
        GameLoop.RunFrame(world);
    }
}

Frames(1);
foreach (var key in new[] { Key.Up, Key.Up, Key.Right, Key.Right, Key.Down, Key.Right, Key.Right, Key.Up })
{
    world.Input.PressKey(key);
    Frames(40);
}

for (var wait = 0; world.Find(Zaba.CompleteGamePopupName) is null; wait++)
{
    if (wait > 120)
    {
        Console.Error.WriteLine("The completion window did not open.");
        return 3;
    }

    Frames(1);
}

Console.WriteLine("complete");
while (log.Errors.Count == 0)
{
    Frames(1);
    Thread.Sleep(16);
}

Console.Error.WriteLine(string.Join(Environment.NewLine, log.Errors));
return 2;
