namespace Leafhop;

/// <summary>What a rewarded advertisement says the player earned. The game gives one life whatever it says.</summary>
public sealed record Reward(string Type, double Amount);
