/*
 * Opens the how-to-play window from the main menu and turns its pages by Enter, the arrows and the
 * buttons. The tests read the page number from the HowToPlay component and the text from the
 * object on screen, and compare them with GuideSteps or the language table. The window object
 * exists only while it is open, whereas the component stays and then reports page -1. Closing
 * gives the focus back to the menu button, which some tests use to check the way back or to open
 * the window again.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

public sealed class HowToPlayTests
{
    /// <summary>
    /// Single throws unless exactly one component exists. It is found after closing as well, so it
    /// does not live on the window object.
    /// </summary>
    private static HowToPlay Pages(GameHost host) => host.World.FindComponents<HowToPlay>().Single();

    private static string PageText(GameHost host) => host.Find("StepText").Require<UiText>().Text;

    /// <summary>
    /// A first-time player and one at level 7 see the same pages, and both must keep their stored
    /// level.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void How_to_play_pages_through_the_first_levels_steps_over_the_menu_and_changes_no_progress(int currentLevel)
    {
        using var host = MenuTestKit.WithProgress(currentLevel).Load(SceneNames.MainMenu);
        // The window is made on opening, so there is nothing to find before the click.
        Assert.Null(host.World.Find(HowToPlayWindow.WindowName));

        host.Click(host.Find(MainMenuScene.HowToPlayName));
        host.Frame();
        Assert.True(host.World.Ui.IsModalOpen);
        Assert.Equal(HowToPlayWindow.NextName, host.FocusedName());
        for (var page = 0; page < GuideSteps.Count; page++)
        {
            Assert.Equal(page, Pages(host).Page);
            Assert.Equal(GuideSteps.All[page].English, PageText(host));
            var caption = host.Find(HowToPlayWindow.NextName).GetChild(0).Require<UiText>().Text;
            Assert.Equal(page == GuideSteps.Count - 1 ? "Got it" : "Next", caption);
            // The focus stays on the next button, so Enter turns the page, and on the last page,
            // captioned "Got it", it closes the window. The loop thus ends with the window gone.
            host.Key(Key.Enter);
        }

        Assert.Null(host.World.Find(HowToPlayWindow.WindowName));
        Assert.Equal(MainMenuScene.HowToPlayName, host.FocusedName());
        Assert.Equal(currentLevel, MenuTestKit.StoredLevel(host));
        Assert.Equal(SceneNames.MainMenu, host.World.CurrentScene);
    }

    [Fact]
    public void Escape_closes_it_at_any_page_and_it_opens_again_at_the_first()
    {
        using var host = new GameHost().Load(SceneNames.MainMenu);
        host.Click(host.Find(MainMenuScene.HowToPlayName));
        host.Key(Key.Enter);
        Assert.Equal(1, Pages(host).Page);

        host.Key(Key.Escape);
        // Minus one is the page number of a closed window.
        Assert.Equal(-1, Pages(host).Page);
        Assert.Null(host.World.Find(HowToPlayWindow.WindowName));
        Assert.Equal(MainMenuScene.HowToPlayName, host.FocusedName());

        // The focus is back on the menu button, so Enter opens the window again. It was closed at
        // page 1 and must start at 0.
        host.Key(Key.Enter);
        Assert.Equal(0, Pages(host).Page);
        Assert.Equal(GuideSteps.All[0].English, PageText(host));
    }

    [Fact]
    public void The_pages_speak_the_players_language()
    {
        using var host = new GameHost(systemLanguage: SystemLanguage.FromCode("ru")).Load(SceneNames.MainMenu);
        // The expected texts come from the loaded table, so new wording in the language file does
        // not break the test.
        var fields = I18n.For(host.World).Fields;
        Assert.Equal(fields["menu.how_to_play"], host.Find(MainMenuScene.HowToPlayName).GetChild(0).Require<UiText>().Text);
        host.Click(host.Find(MainMenuScene.HowToPlayName));
        Assert.Equal(fields["guide.leaves"], PageText(host));
        Assert.Equal(fields["howto.next"], host.Find(HowToPlayWindow.NextName).GetChild(0).Require<UiText>().Text);
    }

    [Fact]
    public void Right_and_Left_turn_the_pages_without_closing_and_the_close_button_closes_at_any_page()
    {
        using var host = new GameHost().Load(SceneNames.MainMenu);
        host.Click(host.Find(MainMenuScene.HowToPlayName));

        // Left on the first page must stay at 0 and not fall to -1, which would mean closed.
        host.Key(Key.Left);
        Assert.Equal(0, Pages(host).Page);
        for (var page = 1; page < GuideSteps.Count; page++)
        {
            host.Key(Key.Right);
            Assert.Equal(page, Pages(host).Page);
            Assert.Equal(GuideSteps.All[page].English, PageText(host));
        }

        // Past the last page Right stays; the window closes only by a button or Escape.
        host.Key(Key.Right);
        Assert.Equal(GuideSteps.Count - 1, Pages(host).Page);
        // One step back from the last page shows that the extra Right was not counted: otherwise
        // Left would only return to the last page.
        host.Key(Key.Left);
        Assert.Equal(GuideSteps.Count - 2, Pages(host).Page);

        // The arrows turn pages whichever button has the focus.
        host.Key(Key.Tab);
        Assert.Equal(HowToPlayWindow.CloseName, host.FocusedName());
        // With the focus on the close button, Left must still turn the page. From Count - 2 it
        // goes to Count - 3, so the test needs at least three steps.
        host.Key(Key.Left);
        Assert.Equal(GuideSteps.Count - 3, Pages(host).Page);
        Assert.Equal("Close", host.Find(HowToPlayWindow.CloseName).GetChild(0).Require<UiText>().Text);

        host.Click(host.Find(HowToPlayWindow.CloseName));
        Assert.Equal(-1, Pages(host).Page);
        Assert.Null(host.World.Find(HowToPlayWindow.WindowName));
        Assert.Equal(MainMenuScene.HowToPlayName, host.FocusedName());
    }

    [Fact]
    public void Each_page_shows_its_steps_pictures_of_the_pond_side_by_side_above_the_text()
    {
        using var host = new GameHost().Load(SceneNames.MainMenu);
        host.Click(host.Find(MainMenuScene.HowToPlayName));
        // The row and the text are looked up once and serve for all the pages, so turning a page
        // must keep these objects and change only what they show.
        var row = host.Find(HowToPlayWindow.PicturesName);
        var text = host.Find("StepText").Require<UiRect>();
        for (var page = 0; page < GuideSteps.Count; page++)
        {
            // The layout is worked out before the boxes are read, so that they belong to the page
            // now shown.
            host.World.Ui.Layout();
            var shown = row.Transform.Children.Select(c => c.GameObject).Where(o => o.ActiveInHierarchy).ToList();
            Assert.Equal(GuideSteps.Pictures[page], shown.Select(o => o.Require<UiImage>().Sprite));
            var boxes = shown.Select(o => o.Require<UiRect>().Box).ToList();
            // The mean of the centres must meet the row's centre to two decimals: pictures centred
            // at 40 and 60 fit a row centred at 50.
            Assert.Equal(row.Require<UiRect>().Box.Center.X, boxes.Average(b => b.Center.X), 2);
            Assert.All(boxes, b => Assert.True(b.Bottom <= text.Box.Y, $"page {page + 1}: a picture at {b} reaches into the text at {text.Box}"));
            // Only a page with two pictures has neighbours to keep apart, the first of them on the
            // left.
            if (boxes.Count == 2)
            {
                Assert.True(boxes[0].Right <= boxes[1].X, $"page {page + 1}: the pictures {boxes[0]} and {boxes[1]} overlap");
            }

            // After the last page this press changes nothing, and the loop ends.
            host.Key(Key.Right);
        }
    }
}
