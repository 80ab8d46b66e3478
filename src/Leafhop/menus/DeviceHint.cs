using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// A hint that names the controls the player is using: the keys and mouse, or the controller's buttons once the
/// latest input came from a controller. It switches back as soon as a key or the mouse is used again, and speaks
/// a language chosen meanwhile at once.
/// </summary>
public sealed class DeviceHint : Component, ITranslatedLabel
{
    private InputDevice? _shown;

    public string KeysTextId { get; set; } = "";

    public string KeysText { get; set; } = "";

    public string ControllerTextId { get; set; } = "";

    public string ControllerText { get; set; } = "";

    public override void OnSceneStart() => Show();

    public override void OnFrame() => Show();

    public void Translate()
    {
        _shown = null;
        Show();
    }

    private void Show()
    {
        var device = World.Input.LastDevice;
        if (device == _shown || GameObject.GetComponent<UiText>() is not { } label)
        {
            return;
        }

        _shown = device;
        var (id, english) = device == InputDevice.Controller ? (ControllerTextId, ControllerText) : (KeysTextId, KeysText);
        label.Text = I18n.For(World).Text(id, english);
    }
}
