namespace Leafhop.Tests;

/// <summary>
/// An advertisement that does only what the test tells it: loads finish or fail on command. Commands may
/// come from any thread; the state sits behind a lock.
/// </summary>
public abstract class ScriptedAd(string adUnitId)
{
    private readonly Lock _gate = new();
    private readonly List<AdRequest> _requests = [];
    private ScriptedAdState _state = ScriptedAdState.Created;

    public string AdUnitId { get; } = adUnitId;

    public ScriptedAdState State
    {
        get
        {
            lock (_gate)
            {
                return _state;
            }
        }
    }

    public IReadOnlyList<AdRequest> Requests
    {
        get
        {
            lock (_gate)
            {
                return [.. _requests];
            }
        }
    }

    public void Load(AdRequest request)
    {
        lock (_gate)
        {
            _requests.Add(request);
            _state = ScriptedAdState.Loading;
        }
    }

    public bool IsLoaded() => State == ScriptedAdState.Loaded;

    public void Show() => Move(ScriptedAdState.Loaded, ScriptedAdState.Shown, quietly: true);

    /// <summary>The network finishes the load it was asked for.</summary>
    public void FinishLoad() => Move(ScriptedAdState.Loading, ScriptedAdState.Loaded, quietly: false);

    public void FailLoad() => Move(ScriptedAdState.Loading, ScriptedAdState.Failed, quietly: false);

    protected void Become(ScriptedAdState state)
    {
        lock (_gate)
        {
            _state = state;
        }
    }

    /// <summary>A step the game may try at any time is ignored when it does not apply; a test's own step must apply.</summary>
    private void Move(ScriptedAdState from, ScriptedAdState to, bool quietly)
    {
        lock (_gate)
        {
            if (_state == from)
            {
                _state = to;
            }
            else if (!quietly)
            {
                throw new InvalidOperationException($"The advertisement is {_state}, not {from}.");
            }
        }
    }
}
