namespace Leafhop.Desktop;

/// <summary>The interface's rounded pictures that are drawn once into the shape atlas and then only copied.</summary>
internal enum ShapeKind : byte
{
    Panel,
    Button,
    Heart,
    Star,
    Lock,
    MusicOn,
    MusicOff,
    LevelBadge,

    /// <summary>A pill in its tint: a slider's track, a scroll bar, the plate under a label.</summary>
    Bar,

    /// <summary>The ring round a focused control; the key's size is the control's, its detail the scale in hundredths.</summary>
    FocusRing,

    EmptyHeart,
    EmptyStar,

    /// <summary>A thin ring filling its square; its detail is the half thickness in thousandths of the side.</summary>
    Ring,

    Dot,

    Frog,
    Leaf,
    Water,
    Flag,
}
