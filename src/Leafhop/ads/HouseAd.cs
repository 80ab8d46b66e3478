using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// What both house advertisements share: a load that completes in the background after a fixed delay,
/// a show that takes the loaded advertisement and opens its card, and an end after which it never loads again.
/// The state is read on the game thread and written by the background load, so it sits behind a lock.
/// </summary>
internal abstract class HouseAd(World world, TimeSpan loadDelay)
{
    private readonly Lock _gate = new();
    private Task _loading = Task.CompletedTask;
    private bool _busy;
    private bool _loaded;
    private bool _ended;

    /// <summary>Completes when the latest load has finished.</summary>
    public Task Loading
    {
        get
        {
            lock (_gate)
            {
                return _loading;
            }
        }
    }

    protected World World { get; } = world ?? throw new ArgumentNullException(nameof(world));

    /// <summary>Starts a load unless one is running or the advertisement is ready or ended.</summary>
    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        lock (_gate)
        {
            if (_busy || _loaded || _ended)
            {
                return;
            }

            _busy = true;
            _loading = Task.Run(CompleteLoad);
        }
    }

    public bool IsLoaded()
    {
        lock (_gate)
        {
            return _loaded;
        }
    }

    public void Show()
    {
        lock (_gate)
        {
            if (!_loaded)
            {
                return;
            }

            _loaded = false;
        }

        OpenCard();
    }

    protected abstract void OpenCard();

    protected void End()
    {
        lock (_gate)
        {
            _ended = true;
            _loaded = false;
        }
    }

    private async Task CompleteLoad()
    {
        await Task.Delay(loadDelay).ConfigureAwait(false);
        lock (_gate)
        {
            _busy = false;
            _loaded = !_ended;
        }
    }
}
