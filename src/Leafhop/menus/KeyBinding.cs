using Leafhop.Engine;

namespace Leafhop;

/// <summary>A key bound to an operation of the scene, as a button binds a press: the key is taken and the operation runs.</summary>
public sealed class KeyBinding : Component
{
    public Key Key { get; set; }

    public Action? Pressed { get; set; }

    public override void OnFrame()
    {
        if (Pressed is not null && World.Input.Consume(Key))
        {
            Pressed();
        }
    }
}
