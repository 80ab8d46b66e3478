namespace Leafhop.Engine;

/// <summary>One raised cue and the object it happened to (a window, a button, one of the game's objects).</summary>
public readonly record struct FrameCue(Cue Kind, GameObject Source);
