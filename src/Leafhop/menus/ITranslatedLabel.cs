namespace Leafhop;

/// <summary>A label written from the translation table, written again when the player picks another language.</summary>
public interface ITranslatedLabel
{
    void Translate();
}
