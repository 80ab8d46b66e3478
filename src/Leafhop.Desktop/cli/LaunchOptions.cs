namespace Leafhop.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public string? DataDirectory { get; init; }

    public string? Language { get; init; }

    public string Scene { get; init; } = SceneNames.MainMenu;

    /// <summary>Null: the daily pond is today's.</summary>
    public DateOnly? DailyDate { get; init; }

    /// <summary>Null: the size the window had last time (else the default).</summary>
    public WindowSize? Size { get; init; }

    /// <summary>False: full screen as the window had it last time.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Null: follow the display's refresh (vsync); 0: uncapped.</summary>
    public int? MaxFps { get; init; }

    public AdsMode Ads { get; init; } = AdsMode.House;

    /// <summary>Null: run until the player quits.</summary>
    public int? ExitAfterFrames { get; init; }

    public string? Screenshot { get; init; }
}
