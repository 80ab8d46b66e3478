using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The main menu's "How to play": the first level's steps again, one page each, over the menu. Next turns the
/// page and, on the last, closes; Escape closes at any page. The focus goes back to the menu's entry.
/// </summary>
public sealed class HowToPlay : Component
{
    internal UiText? StepText { get; set; }
    internal UiText? StepCounter { get; set; }
    internal UiText? NextCaption { get; set; }

    /// <summary>The page shown, from 0; -1 while closed.</summary>
    public int Page { get; private set; } = -1;

    public override void OnSceneStart() => Close();

    /// <summary>Opens at the first page, as the menu's entry asks.</summary>
    public void Open()
    {
        GameObject.SetActive(true);
        ShowPage(0);
    }

    public void Next()
    {
        if (Page < 0)
        {
            return;
        }

        if (Page + 1 >= GuideSteps.Count)
        {
            Dismiss();
            return;
        }

        ShowPage(Page + 1);
    }

    /// <summary>The window's cancel, on Escape; hands the focus back to the entry when it did close the window.</summary>
    public void Dismiss()
    {
        if (Page < 0)
        {
            return;
        }

        Close();
        World.Ui.Focus(World.Find(MainMenuScene.HowToPlayName)?.GetComponent<UiButton>());
    }

    private void Close()
    {
        Page = -1;
        GameObject.SetActive(false);
    }

    private void ShowPage(int page)
    {
        Page = page;
        GuideSteps.Show(World, page, Part(StepText, nameof(StepText)), Part(StepCounter, nameof(StepCounter)));
        var last = page + 1 >= GuideSteps.Count;
        var (id, english) = last ? ("howto.done", "Got it") : ("howto.next", "Next");
        Part(NextCaption, nameof(NextCaption)).Text = I18n.For(World).Text(id, english);
    }

    private T Part<T>(T? part, string field)
        where T : class =>
        part ?? throw new InvalidOperationException($"'{GameObject.Name}' has no {field} set for its {nameof(HowToPlay)}.");
}
