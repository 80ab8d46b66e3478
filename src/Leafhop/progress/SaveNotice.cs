using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// Tells the player, once a run, that progress cannot be saved and why, in a line at the top of the screen for
/// <see cref="ShowFor"/>. Every scene has one; the moment it was first told is the run's, so a scene change
/// neither repeats nor cuts short the telling.
/// </summary>
public sealed class SaveNotice : Component, ITranslatedLabel
{
    public static readonly TimeSpan ShowFor = TimeSpan.FromSeconds(10);

    public const string ObjectName = "SaveNotice";

    // Above the scene's windows, below an advertisement's card.
    private const int CanvasOrder = 900;
    private const string TextId = "save.problem";
    private const string English = "Your progress can't be saved: {reason}";

    private static readonly Dictionary<SaveFault, (string Id, string English)> Reasons = new()
    {
        [SaveFault.FolderNotWritable] = ("save.folder", "the folder {where} can't be written to."),
        [SaveFault.DiskFull] = ("save.disk_full", "the disk that holds {where} is full."),
        [SaveFault.FileUnreadable] = ("save.unreadable", "{where} can't be read, so it is kept as it is and not saved over."),
    };

    private UiText? _line;

    /// <summary>A canvas holding the notice's line, hidden until there is something to tell.</summary>
    public static void Add(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = SharedObjects.AddCanvas(world, ObjectName, CanvasOrder);
        var line = world.Create(ObjectName + "Text", canvas.Transform);
        line.AddComponent<UiRect>().Place(MenuUi.Top, new Vector2(0f, -8f), new Vector2(1180f, 76f));
        var text = line.AddComponent<UiText>();
        text.FontSize = 26f;
        text.Backing = true;
        line.SetActive(false);
        canvas.AddComponent<SaveNotice>()._line = text;
    }

    public override void OnSceneStart() => OnFrame();

    public override void OnFrame()
    {
        var trouble = World.Services.SaveTrouble;
        if (_line is null || trouble.Fault is null)
        {
            return;
        }

        var now = World.Clock.NowTicks;
        if (trouble.ToldAt is null)
        {
            trouble.ToldAt = now;
            Translate();
            World.Log.Info($"The player is told: {_line.Text}");
        }

        var showing = now - trouble.ToldAt < ShowFor.Ticks;
        if (showing != _line.GameObject.ActiveSelf)
        {
            Translate();
            _line.GameObject.SetActive(showing);
        }
    }

    public void Translate()
    {
        var trouble = World.Services.SaveTrouble;
        if (_line is null || trouble.Fault is not { } fault)
        {
            return;
        }

        var i18n = I18n.For(World);
        var (id, english) = Reasons[fault];
        _line.Text = i18n.Fill(TextId, English, "{reason}", i18n.Fill(id, english, "{where}", trouble.Where));
    }
}
