using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// A hint that names the controls the player is using: the keys and mouse, or the buttons of the controller used
/// last, by the labels its family prints on them, once the latest input came from a controller. It switches back
/// as soon as a key or the mouse is used again, and speaks a language chosen meanwhile at once.
/// </summary>
public sealed class DeviceHint : Component, ITranslatedLabel
{
    private (InputDevice, GamepadFamily)? _shown;

    public string KeysTextId { get; set; } = "";

    public string KeysText { get; set; } = "";

    /// <summary>The text for each family of controller (its id and English); one of Xbox's labels stands in for a family left out.</summary>
    public Dictionary<GamepadFamily, (string Id, string English)> ControllerTexts { get; } = [];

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
        var family = device == InputDevice.Controller ? World.Input.ControllerFamily : GamepadFamily.Xbox;
        if ((device, family) == _shown || GameObject.GetComponent<UiText>() is not { } label)
        {
            return;
        }

        _shown = (device, family);
        var (id, english) = device != InputDevice.Controller ? (KeysTextId, KeysText)
            : ControllerTexts.TryGetValue(family, out var named) ? named
            : ControllerTexts.GetValueOrDefault(GamepadFamily.Xbox, (KeysTextId, KeysText));
        label.Text = I18n.For(World).Text(id, english);
    }
}
