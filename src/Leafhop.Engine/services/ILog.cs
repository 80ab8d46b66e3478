namespace Leafhop.Engine;

/// <summary>The game's log: errors a maintainer must see, and notes of what happened.</summary>
public interface ILog
{
    void Error(string message);

    void Info(string message);
}
