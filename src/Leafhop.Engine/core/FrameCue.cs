namespace Leafhop.Engine;

/// <summary>One raised cue and the object it happened to (the frog, the leaf, the window, the button).</summary>
public readonly record struct FrameCue(Cue Kind, GameObject Source);
