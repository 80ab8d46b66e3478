namespace Leafhop.Desktop.Tests;

/// <summary>Raylib has one log hook per process; tests that route it take turns.</summary>
internal static class RaylibLogGate
{
    public static readonly Lock Lock = new();
}
