namespace Leafhop.IconMaker;

/// <summary>One opaque paint colour of the icon.</summary>
internal readonly record struct Rgba(byte R, byte G, byte B);
