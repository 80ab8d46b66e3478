namespace Leafhop.Engine;

/// <summary>
/// The root of a user interface, laid out in canvas units: the window's long side holds at least 1280 of them and
/// its short side at least 720, so a wide window and a tall one both get a layout of their own shape.
/// </summary>
public sealed class UiCanvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Canvas units are never drawn smaller than this many pixels, so text stays readable in a small window.</summary>
    public const float MinScale = 0.5f;

    /// <summary>A window narrower than this many canvas units at the designed text size (a tall or small window) uses the narrow placements of its rectangles.</summary>
    public const float NarrowWidth = 1000f;

    /// <summary>Drawn above canvases with a lower order.</summary>
    public int Order
    {
        get;
        set
        {
            field = value;

            // The world keeps its canvases sorted by this.
            if (IsAttached && GameObject.IsLive)
            {
                World.Invalidate();
            }
        }
    }
}
