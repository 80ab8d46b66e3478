using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// The scene kept as one picture while game time stands still (the pause): drawn once, copied out of the
/// window, and copied back on the frames after, as long as nothing it shows has changed. The window over it
/// then costs only itself.
/// </summary>
internal sealed class StillScene : IDisposable
{
    private const int WarmSize = 8;

    private RenderTexture2D _picture;
    private bool _loaded;
    private Moment? _kept;

    /// <summary>
    /// Copies a few pixels out of the window and back once, as the renderer is made: the software renderer builds
    /// each way of copying at its first use (about 10 ms apiece), and the native calls are bound then too (a little
    /// garbage); the first pause would do both in its frames.
    /// </summary>
    public StillScene()
    {
        var warm = ColorTarget.Load(WarmSize, WarmSize);
        FramebufferCopy.Between(0, warm.Id);
        FramebufferCopy.Rect(0, 0, WarmSize, WarmSize);
        FramebufferCopy.Between(warm.Id, 0);
        FramebufferCopy.Rect(0, 0, WarmSize, WarmSize);
        FramebufferCopy.End();
        Raylib.UnloadRenderTexture(warm);
    }

    /// <summary>Puts the kept picture in the window if it shows <paramref name="moment"/>; false when the scene must be drawn.</summary>
    public bool Show(Moment moment)
    {
        if (_kept != moment)
        {
            return false;
        }

        FramebufferCopy.Between(_picture.Id, 0);
        FramebufferCopy.Rect(0, 0, moment.Width, moment.Height);
        FramebufferCopy.End();
        return true;
    }

    /// <summary>Keeps what the window shows now as the picture of <paramref name="moment"/>; call once the scene is drawn, before the interface.</summary>
    public void Keep(Moment moment)
    {
        if (!_loaded || _picture.Texture.Width != moment.Width || _picture.Texture.Height != moment.Height)
        {
            Forget();
            if (_loaded)
            {
                Raylib.UnloadRenderTexture(_picture);
            }

            _picture = ColorTarget.Load(moment.Width, moment.Height);
            _loaded = true;
        }

        FramebufferCopy.Between(0, _picture.Id);
        FramebufferCopy.Rect(0, 0, moment.Width, moment.Height);
        FramebufferCopy.End();
        _kept = moment;
    }

    /// <summary>Game time runs again: the next still moment is drawn anew.</summary>
    public void Forget() => _kept = null;

    public void Dispose()
    {
        if (_loaded)
        {
            Raylib.UnloadRenderTexture(_picture);
        }
    }

    /// <summary>
    /// Everything the scene's picture follows while game time stands still: the game time itself, the window's
    /// size, the view, the motion setting, how many of each model are shown, and the part left unshaded under a panel.
    /// </summary>
    internal readonly record struct Moment(long GameTicks, int Width, int Height, Vector3 Eye, Vector3 Target, float FovY,
        bool Still, int Tiles, int Leaves, int Frogs, int Finish, int Marks, PixelRect Hidden)
    {
        // Field by field: the generated comparison asks the runtime for each field type's comparer, made (garbage)
        // the first time a pause compares two moments.
        public bool Equals(Moment other) =>
            GameTicks == other.GameTicks && Width == other.Width && Height == other.Height && Eye == other.Eye
            && Target == other.Target && FovY.Equals(other.FovY) && Still == other.Still && Tiles == other.Tiles
            && Leaves == other.Leaves && Frogs == other.Frogs && Finish == other.Finish && Marks == other.Marks
            && Hidden.X == other.Hidden.X && Hidden.Y == other.Hidden.Y && Hidden.Width == other.Hidden.Width
            && Hidden.Height == other.Hidden.Height;

        public override int GetHashCode() => HashCode.Combine(GameTicks, Width, Height, Eye, Target);
    }
}
