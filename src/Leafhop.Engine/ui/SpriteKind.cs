namespace Leafhop.Engine;

/// <summary>
/// A procedural picture the backend draws for a <see cref="UiImage"/>. The engine declares its interface's own; the
/// game declares the rest, and the backend's painters register against them. Only the instance counts.
/// </summary>
/// <param name="name">What logs and test failures call it.</param>
public sealed class SpriteKind(string name)
{
    /// <summary>A rounded window or card background.</summary>
    public static SpriteKind Panel { get; } = new(nameof(Panel));

    /// <summary>A button's face; drawn lighter under the pointer and ringed when focused.</summary>
    public static SpriteKind Button { get; } = new(nameof(Button));

    /// <summary>A full-screen dimming behind a window.</summary>
    public static SpriteKind Shade { get; } = new(nameof(Shade));

    /// <summary>A plain rounded bar in its tint, such as a slider's track.</summary>
    public static SpriteKind Bar { get; } = new(nameof(Bar));

    public override string ToString() => name;
}
