namespace Leafhop.Engine;

/// <summary>
/// Something that happened in a frame that the player should hear or see, raised by whoever made it happen. The
/// engine declares its interface's own; the game declares the rest with <see cref="Declare"/>. Only the id counts.
/// </summary>
public readonly struct Cue : IEquatable<Cue>
{
    private static int _declared;
    private readonly int _id;

    private Cue(int id, string name)
    {
        _id = id;
        Name = name;
    }

    /// <summary>A modal or plain window came up, or was turned to show something new.</summary>
    public static Cue WindowOpened { get; } = Declare(nameof(WindowOpened));

    /// <summary>A window that was up went away.</summary>
    public static Cue WindowClosed { get; } = Declare(nameof(WindowClosed));

    /// <summary>A button was clicked or activated from the keys.</summary>
    public static Cue ButtonPressed { get; } = Declare(nameof(ButtonPressed));

    /// <summary>What logs and test failures call it.</summary>
    public string Name { get; }

    /// <summary>A new cue, told apart from every other one declared.</summary>
    public static Cue Declare(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return new Cue(Interlocked.Increment(ref _declared), name);
    }

    public bool Equals(Cue other) => _id == other._id;

    public override bool Equals(object? obj) => obj is Cue other && Equals(other);

    public override int GetHashCode() => _id;

    public override string ToString() => Name;

    public static bool operator ==(Cue left, Cue right) => left.Equals(right);

    public static bool operator !=(Cue left, Cue right) => !left.Equals(right);
}
