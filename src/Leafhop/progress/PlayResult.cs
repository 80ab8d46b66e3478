namespace Leafhop;

/// <summary>
/// One play of a level or of a day's pond as the statistics count it: which it was, whether it was won and with
/// how many stars, and its splashes, hops and seconds of play.
/// </summary>
public readonly record struct PlayResult(int Level, DateOnly? Day, bool Won, int Stars, int Splashes, int Hops, double Seconds);
