namespace Leafhop.Engine;

/// <summary>The root of a user interface, laid out against a 1280x720 reference and scaled to the window.</summary>
public sealed class UiCanvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Drawn above canvases with a lower order.</summary>
    public int Order { get; set; }
}
