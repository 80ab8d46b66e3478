using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// Remembers that the frog fell into this cell, for the rest of this play of the level (a restart builds the
/// board anew), and floats a mark on it while the player has asked for marks on found water.
/// </summary>
/// <remarks>
/// A water cell's mark is made as the board starts and kept out of play (inactive) until the frog first falls in
/// here: an object made in the middle of play would rebuild the world's order and make garbage in that frame.
/// </remarks>
public sealed class WaterMark : Component
{
    public const string MarkName = "WaterMark";

    private Renderer? _mark;

    /// <summary>Whether the frog has fallen in here in this play.</summary>
    public bool IsFound => _mark is { GameObject.ActiveSelf: true };

    /// <summary>Whether the mark is drawn now.</summary>
    public bool IsShown => IsFound && _mark!.Enabled;

    public override void OnSceneStart()
    {
        if (GameObject.Name != PoleTouch.WaterCellName)
        {
            return;
        }

        var mark = World.Create(MarkName, Transform);
        mark.SetActive(false);
        _mark = mark.AddComponent<Renderer>();
        _mark.Mesh = GameMeshes.WaterMark;
    }

    /// <summary>The frog fell in here and has been put back.</summary>
    public void Found()
    {
        if (_mark is { GameObject.ActiveSelf: false } mark)
        {
            mark.GameObject.SetActive(true);
            Show();
        }
    }

    // The setting can change in the pause window: a found cell's mark follows it at once.
    public override void OnFrame() => Show();

    private void Show()
    {
        if (IsFound)
        {
            _mark!.SetEnabled(GameSettings.MarkFoundWater(World.Prefs));
        }
    }
}
