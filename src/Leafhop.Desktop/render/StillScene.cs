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
    private RenderTexture2D _picture;
    private bool _loaded;
    private Moment? _kept;

    /// <summary>
    /// Makes the picture at the window's size, if it is not yet, and copies the window into it and back once: the
    /// software renderer builds each way of copying, for a picture of that kind of size, at its first use (about
    /// 10 ms apiece), and the first pause would do both in its frames. Call before anything of the scene is drawn:
    /// the window then holds only the clear, which comes back as it was.
    /// </summary>
    public void Prepare(int width, int height)
    {
        if (_loaded && _picture.Texture.Width == width && _picture.Texture.Height == height)
        {
            return;
        }

        Forget();
        if (_loaded)
        {
            Raylib.UnloadRenderTexture(_picture);
        }

        _picture = ColorTarget.Load(width, height);
        _loaded = true;
        FramebufferCopy.Between(0, _picture.Id);
        FramebufferCopy.Rect(0, 0, width, height);
        FramebufferCopy.Between(_picture.Id, 0);
        FramebufferCopy.Rect(0, 0, width, height);
        FramebufferCopy.End();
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

    /// <summary>
    /// Keeps what the window shows now as the picture of <paramref name="moment"/>; call once the scene is drawn,
    /// before the interface, in a frame that called <see cref="Prepare"/> at the moment's size.
    /// </summary>
    public void Keep(Moment moment)
    {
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
