namespace Leafhop.Desktop;

/// <summary>What the OpenGL check found: the renderer and version, or why the game's window cannot be opened.</summary>
internal sealed record OpenGlCheck(string? Renderer, string? Version, string? Problem, bool NoLibrary)
{
    public static OpenGlCheck Passed(string renderer, string version) => new(renderer, version, null, false);

    /// <param name="noLibrary">raylib's library could not be loaded at all (rather than no OpenGL 3.3).</param>
    public static OpenGlCheck Failed(bool noLibrary, string problem) => new(null, null, problem, noLibrary);

    /// <summary>For the log's first line.</summary>
    public string Describe() => Problem is null ? $"OpenGL {Version} on {Renderer}" : "OpenGL not usable";
}
