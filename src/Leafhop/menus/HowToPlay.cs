using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The main menu's "How to play": the first level's steps again, one page each, over the menu. Next turns the
/// page and, on the last, closes; Right and Left turn the pages forth and back without closing; Close and Escape
/// close at any page. The focus goes back to the menu's entry.
/// </summary>
public sealed class HowToPlay : Component
{
    internal UiText? StepText { get; set; }

    /// <summary>The row of the step's pictures: two images, the second hidden for a step of one.</summary>
    internal GameObject? StepPictures { get; set; }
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

    /// <summary>Turns one page forth (+1) or back (-1), staying at the first and the last.</summary>
    public void Turn(int direction)
    {
        if (Page < 0)
        {
            return;
        }

        var page = Math.Clamp(Page + direction, 0, GuideSteps.Count - 1);
        if (page != Page)
        {
            ShowPage(page);
        }
    }

    /// <summary>The window's cancel, on Escape, and the close button's press; hands the focus back to the entry when it did close the window.</summary>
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
        ShowPictures(GuideSteps.Pictures[page]);
        var last = page + 1 >= GuideSteps.Count;
        var (id, english) = last ? ("howto.done", "Got it") : ("howto.next", "Next");
        Part(NextCaption, nameof(NextCaption)).Text = I18n.For(World).Text(id, english);
    }

    private void ShowPictures(SpriteKind[] sprites)
    {
        var row = Part(StepPictures, nameof(StepPictures));
        for (var i = 0; i < row.Transform.ChildCount; i++)
        {
            var picture = row.GetChild(i);
            picture.SetActive(i < sprites.Length);
            if (i < sprites.Length)
            {
                picture.Require<UiImage>().Sprite = sprites[i];
                picture.Require<UiRect>().AnchoredPosition = new Vector2((i - (sprites.Length - 1) / 2f) * HowToPlayWindow.PicturePitch, 0f);
            }
        }
    }

    private T Part<T>(T? part, string field)
        where T : class =>
        part ?? throw new InvalidOperationException($"'{GameObject.Name}' has no {field} set for its {nameof(HowToPlay)}.");
}
