using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// Remembers that the frog fell into this cell, for the rest of this play of the level (a restart builds the
/// board anew), and floats a mark on it while the player has asked for marks on found water.
/// </summary>
public sealed class WaterMark : Component
{
    public const string MarkName = "WaterMark";

    private Renderer? _mark;

    /// <summary>Whether the frog has fallen in here in this play.</summary>
    public bool IsFound => _mark is not null;

    /// <summary>Whether the mark is drawn now.</summary>
    public bool IsShown => _mark is { Enabled: true };

    /// <summary>The frog fell in here and has been put back.</summary>
    public void Found()
    {
        if (_mark is null)
        {
            _mark = World.Create(MarkName, Transform).AddComponent<Renderer>();
            _mark.Mesh = GameMeshes.WaterMark;
            Show();
        }
    }

    // The setting can change in the pause window: a found cell's mark follows it at once.
    public override void OnFrame() => Show();

    private void Show() => _mark?.SetEnabled(GameSettings.MarkFoundWater(World.Prefs));
}
