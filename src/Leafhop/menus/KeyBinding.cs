using Leafhop.Engine;

namespace Leafhop;

/// <summary>A key bound to an operation of the scene, as a button binds a press: the key is taken and the operation runs.</summary>
public sealed class KeyBinding : Component
{
    public Key Key { get; set; }

    public Action? Pressed { get; set; }

    /// <summary>Whether the key still acts while a window, such as an advertisement's card, is shown over the scene.</summary>
    public bool UnderWindows { get; set; } = true;

    public override void OnFrame()
    {
        if (Pressed is null || (!UnderWindows && World.Ui.IsModalOpen))
        {
            return;
        }

        if (World.Input.Consume(Key))
        {
            Pressed();
        }
    }
}
