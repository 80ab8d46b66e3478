using Leafhop.Engine;

namespace Leafhop;

/// <summary>The frog: its grid position, lives and jump state, and the level-end operations behind the windows.</summary>
public sealed class Zaba : Component
{
    public const string ObjectName = "Zaba";

    public int currentPositionX;
    public int currentPositionY;
    public int lifeCount = 5;
    public int maxLifeCount = 5;
    public bool isDead;
    public UiImage[] hearts = [];
    public float tileOffset;
    public bool canJump = true;
    public float speed = 8.0f;
}
