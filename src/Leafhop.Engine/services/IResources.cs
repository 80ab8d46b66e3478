namespace Leafhop.Engine;

/// <summary>The game's text resources, addressed by path without extension ("I18n/pl").</summary>
public interface IResources
{
    /// <summary>The text at <paramref name="path"/>, or null when there is none.</summary>
    string? LoadText(string path);
}
