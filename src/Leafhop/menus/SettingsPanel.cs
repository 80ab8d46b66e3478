using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The settings window while it is open: it closes by its button or Escape, and hands the keyboard focus back
/// to the control that opened it, so the menu or pause window under it goes on where the player left it.
/// </summary>
public sealed class SettingsPanel : Component
{
    /// <summary>What had the focus when the window opened.</summary>
    internal UiButton? Opener { get; init; }

    /// <summary>The canvas the window was built on, which goes with it.</summary>
    internal GameObject? Canvas { get; init; }

    public SettingRow Row(SettingKind kind) =>
        GameObject.SelfAndDescendants().Select(o => o.GetComponent<SettingRow>()).OfType<SettingRow>().Single(r => r.Kind == kind);

    public void Close() => OverlayWindow.Close(this, Canvas, Opener);
}
