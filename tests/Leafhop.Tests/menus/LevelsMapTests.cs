/*
 * Loads the level map with chosen progress and checks what its 86 entries, header, hint and
 * buttons show and do. Most tests set progress with MenuTestKit.WithProgress, load the map, then
 * read an entry's parts by child position or press something and read the scene and the stored
 * level. LoadChangedMap alters the template or grid while the scene is being built, and
 * AssertShows checks one unlocked entry as a whole. An entry is unlocked by a stored score of its
 * own, not by being the current level. Each test has its own host, and one of them shares it with
 * reader threads that it joins before the host is disposed.
 */
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Tests;

public sealed class LevelsMapTests
{
    [Fact]
    public void Without_a_score_file_all_86_entries_are_locked_and_show_only_their_lock()
    {
        using var host = new GameHost().Load(SceneNames.Maps);

        var entries = MenuTestKit.Entries(host);
        Assert.Equal(86, entries.Count);
        Assert.All(entries, entry =>
        {
            Assert.True(entry.is_locked);
            // The parts are reached by position, here and in the other tests: under the entry's
            // first child, 1 is the lock, 2 the number and 3 the group of three stars. Reordering
            // these children in the template breaks the tests.
            var content = entry.GameObject.GetChild(0);
            Assert.True(content.GetChild(1).ActiveSelf);
            Assert.False(content.GetChild(2).ActiveSelf);
            Assert.False(content.GetChild(3).ActiveSelf);
            // The number is written for locked entries too, only not shown.
            Assert.Equal(entry.level.ToString(System.Globalization.CultureInfo.InvariantCulture), content.GetChild(2).Require<UiText>().Text);
        });
        // Showing the map must not create a score file when there was none.
        Assert.False(File.Exists(MenuTestKit.ScoreFile(host)));
    }

    [Fact]
    public void Entries_stand_in_level_order_in_the_grid_rows()
    {
        using var host = new GameHost().Load(SceneNames.Maps);

        var entries = MenuTestKit.Entries(host);
        Assert.Equal(Enumerable.Range(1, 86), entries.Select(entry => entry.level));
        var boxes = entries.Select(entry => entry.GameObject.Require<UiRect>().Box).ToList();
        for (var i = 1; i < boxes.Count; i++)
        {
            // The entry at index i holds level i + 1, so a multiple of the column count is the
            // first entry of a row. It must lie at a greater Y than the one before it and at
            // exactly the X of the first entry.
            if (i % MapsScene.Columns == 0)
            {
                Assert.True(boxes[i].Y > boxes[i - 1].Y && boxes[i].X == boxes[0].X, $"Level {i + 1} starts a new row.");
            }
            else
            {
                Assert.True(boxes[i].Y == boxes[i - 1].Y && boxes[i].X > boxes[i - 1].X, $"Level {i + 1} follows level {i} in its row.");
            }
        }
    }

    [Fact]
    public void Entries_copied_from_an_inactive_template_into_a_scaled_grid_are_active_at_scale_1()
    {
        using var host = new GameHost();
        LoadChangedMap(host, map =>
        {
            // The template is switched off and the grid is halved in size, so an entry that merely
            // took over either state would come out inactive or at a scale other than 1.
            map.mapLevelTemplate!.SetActive(false);
            map.mapsGrid!.Transform.LocalScale = new Vector3(0.5f);
        });

        var entries = MenuTestKit.Entries(host);
        Assert.Equal(86, entries.Count);
        Assert.All(entries, entry =>
        {
            Assert.True(entry.GameObject.ActiveSelf);
            Assert.Equal(Vector3.One, entry.Transform.LocalScale);
        });
    }

    [Fact]
    public void Stored_scores_unlock_their_levels_with_their_stars_and_nothing_else()
    {
        // The first argument is the current level and the pairs are level and score. Level 3 is
        // current but has no score, so it must stay locked with the rest.
        using var host = MenuTestKit.WithProgress(3, (1, 3f), (2, 1f)).Load(SceneNames.Maps);

        var entries = MenuTestKit.Entries(host);
        AssertShows(entries[0], "1", left: true, middle: true, right: true);
        AssertShows(entries[1], "2", left: false, middle: true, right: false);
        Assert.All(entries.Skip(2), entry => Assert.True(entry.is_locked));
        Assert.All(entries.Skip(2), entry => Assert.True(entry.GameObject.GetChild(0).GetChild(1).ActiveSelf));

        // What the backend greys and gives no hand: exactly the entries whose press does nothing.
        Assert.Equal(entries.Select(e => !e.is_locked), entries.Select(e => e.GameObject.Require<UiButton>().Available));
        Assert.Equal([true, true, false], entries.Take(3).Select(e => e.GameObject.Require<UiButton>().Available));
    }

    /// <summary>
    /// The score is cut to a whole number, which picks the stars: 1 shows the middle one, 2 the
    /// outer two and 3 all of them. So 2.5 counts as 2 and 1.99 as 1, while 0.99 and -1.5 show
    /// none. 4 shows none either, as it is not lowered to 3, but 3.7 still counts as 3.
    /// </summary>
    [Theory]
    [InlineData(3f, true, true, true)]
    [InlineData(2f, true, false, true)]
    [InlineData(1f, false, true, false)]
    [InlineData(0f, false, false, false)]
    [InlineData(0.99f, false, false, false)]
    [InlineData(1.99f, false, true, false)]
    [InlineData(2.5f, true, false, true)]
    [InlineData(3.7f, true, true, true)]
    [InlineData(4f, false, false, false)]
    [InlineData(-1.5f, false, false, false)]
    [InlineData(float.NaN, false, false, false)]
    public void A_score_shows_its_whole_stars_truncated_toward_zero(float score, bool left, bool middle, bool right)
    {
        using var host = MenuTestKit.WithProgress(1, (4, score)).Load(SceneNames.Maps);

        // Level 4 is open although levels 1 to 3 have no score. Even with no star to show, the
        // star group itself must be active, which AssertShows checks.
        AssertShows(MenuTestKit.Entry(host, 4), "4", left, middle, right);
    }

    /// <summary>
    /// The total is 86 levels times 3 stars, 258. In the third row only 2.5 and 1.99 count, as 2
    /// and 1, which makes 3; the scores 0, 4, -1.5 and NaN add nothing.
    /// </summary>
    public static TheoryData<(int, float)[], string> StarsWon => new()
    {
        { [], "0 / 258" },
        { [(1, 3f), (2, 1f)], "4 / 258" },
        { [(1, 2.5f), (2, 0f), (3, 4f), (4, -1.5f), (5, float.NaN), (6, 1.99f)], "3 / 258" },
        { [.. Enumerable.Range(1, 86).Select(level => (level, 3f))], "258 / 258" },
    };

    [Theory]
    [MemberData(nameof(StarsWon))]
    public void The_header_counts_the_stars_the_entries_show_out_of_three_per_level(
        (int, float)[] scores, string header)
    {
        using var host = MenuTestKit.WithProgress(1, scores).Load(SceneNames.Maps);

        // Locked entries are left out by their inactive group, because a star's own ActiveSelf
        // says nothing about whether its parent is shown.
        var shown = MenuTestKit.Entries(host)
            .Select(entry => entry.GameObject.GetChild(0).GetChild(3))
            .Where(group => group.ActiveSelf)
            .Sum(group => Enumerable.Range(0, 3).Count(i => group.GetChild(i).ActiveSelf));
        var text = host.Find(MapsScene.StarsTotalName).Require<UiText>().Text;
        Assert.Equal(header, text);
        // Ties the header to the stars on screen, so the two cannot drift apart even if the
        // expected texts were changed.
        Assert.Equal($"{shown} / 258", text);
    }

    // The desktop reads the score file once on a thread of its own while play goes on, into what the map reads too.
    [Fact]
    public void The_scores_read_ahead_on_other_threads_leave_the_maps_own_reading_of_the_scores_as_stored()
    {
        using var host = MenuTestKit.WithProgress(5, (1, 3f), (2, 2f), (3, 1f), (4, 3f));
        // One count for each reader thread, so the wait below ends when all three have signalled.
        using var running = new CountdownEvent(3);
        // The flag is a captured local that all the threads share. It is read and written through
        // Volatile so that the loops are sure to notice the change.
        var stop = false;
        // An assertion on the test thread cannot see what is thrown on another thread, so
        // exceptions are queued here and checked after the joins.
        var failures = new System.Collections.Concurrent.ConcurrentQueue<Exception>();
        var ahead = Enumerable.Range(0, 3).Select(_ => new Thread(() =>
        {
            try
            {
                // One full reading comes before the signal, so a thread counts as under way only
                // once it has got through the file.
                GameBootstrap.PrepareScores(host.Services);
                running.Signal();
                while (!Volatile.Read(ref stop))
                {
                    GameBootstrap.PrepareScores(host.Services);
                }
            }
            catch (Exception e)
            {
                failures.Enqueue(e);
                running.Signal();
            }
        })).ToList();
        ahead.ForEach(thread => thread.Start());

        // All three are under way before the map first reads the file, and keep going while it loads again and again.
        Assert.True(running.Wait(TimeSpan.FromSeconds(30)));
        host.Load(SceneNames.Maps);
        for (var load = 0; load < 20; load++)
        {
            host.World.LoadScene(SceneNames.Maps);
            host.Frame();
            // The stored scores 3, 2, 1 and 3 add up to 9, and every load must show that total
            // while the readers are busy.
            Assert.Equal("9 / 258", host.Find(MapsScene.StarsTotalName).Require<UiText>().Text);
        }

        Volatile.Write(ref stop, true);
        // Joining first means that the failure list is complete when it is checked, and that no
        // thread still uses the host's services when the host is disposed.
        ahead.ForEach(thread => thread.Join());
        Assert.Empty(failures);
        // Levels 1 to 4 have scores and are open. Level 5 is the current level but has none, so it
        // is locked.
        Assert.Equal(
            [false, false, false, false, true],
            MenuTestKit.Entries(host).Take(5).Select(entry => entry.is_locked));
    }

    // Reading ahead only reads: a damaged file is the map's to set aside and log, as it was before any reading ahead.
    [Fact]
    public void A_damaged_score_file_read_ahead_is_left_for_the_map_to_set_aside_and_log()
    {
        using var host = MenuTestKit.WithProgress(3, (1, 3f), (2, 2f));
        var file = MenuTestKit.ScoreFile(host);
        var bytes = File.ReadAllBytes(file);
        // Flipping all bits of the last byte is sure to change it while the file keeps its length.
        bytes[^1] ^= 0xFF;
        File.WriteAllBytes(file, bytes);

        GameBootstrap.PrepareScores(host.Services);
        // After reading ahead, the file must be the same byte for byte and no error logged, so
        // that the map still finds the damage itself.
        Assert.Equal(bytes, File.ReadAllBytes(file));
        Assert.Empty(host.Log.Errors);

        host.Load(SceneNames.Maps);
        // The file may be gone or written anew; only the damaged bytes still standing under the
        // old name fail.
        Assert.False(File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes));
        Assert.Contains(host.Log.Errors, line => line.Contains("is damaged", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(host.DataDirectory, SaveScore.FileName + ".damaged-*"));
    }

    // Whatever the template holds, the map sets each entry's lock and the entry shows or hides every part itself.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_entry_sets_its_lock_and_each_of_its_parts_whatever_the_template_holds(bool shownInTemplate)
    {
        using var host = MenuTestKit.WithProgress(1, (1, 3f), (2, 2f), (3, 1f), (4, 0f));
        LoadChangedMap(host, map =>
        {
            // The template's lock flag is set against its parts: with the parts shown it says
            // unlocked, with them hidden it says locked. Each run therefore starts some parts in
            // the wrong state, and a part the entry failed to set would show up below.
            map.mapLevelTemplate!.Require<MapLevelItem>().is_locked = !shownInTemplate;
            var content = map.mapLevelTemplate.GetChild(0);
            var stars = content.GetChild(3);
            foreach (var part in new[] { content.GetChild(1), content.GetChild(2), stars, stars.GetChild(0), stars.GetChild(1), stars.GetChild(2) })
            {
                part.SetActive(shownInTemplate);
            }
        });

        AssertShows(MenuTestKit.Entry(host, 1), "1", left: true, middle: true, right: true);
        AssertShows(MenuTestKit.Entry(host, 2), "2", left: true, middle: false, right: true);
        AssertShows(MenuTestKit.Entry(host, 3), "3", left: false, middle: true, right: false);
        AssertShows(MenuTestKit.Entry(host, 4), "4", left: false, middle: false, right: false);
        // Level 5 has no score, so it covers the locked side: lock shown, number and star group
        // hidden.
        var locked = MenuTestKit.Entry(host, 5);
        Assert.True(locked.is_locked);
        Assert.Equal([true, false, false], Enumerable.Range(1, 3).Select(i => locked.GameObject.GetChild(0).GetChild(i).ActiveSelf));
    }

    [Fact]
    public void Two_stars_stand_left_and_right_of_the_middle_and_three_keep_the_template_places()
    {
        using var host = MenuTestKit.WithProgress(1, (1, 3f), (2, 2f)).Load(SceneNames.Maps);

        var three = Stars(MenuTestKit.Entry(host, 1));
        var two = Stars(MenuTestKit.Entry(host, 2));

        // The outer stars of a pair stand 18 to either side of the middle at the same height. The
        // next checks make sure that three stars do not use these places.
        Assert.Equal(new Vector2(-18f, -12f), two[0].AnchoredPosition);
        Assert.Equal(new Vector2(18f, -12f), two[2].AnchoredPosition);
        Assert.NotEqual(two[0].AnchoredPosition, three[0].AnchoredPosition);
        Assert.NotEqual(two[2].AnchoredPosition, three[2].AnchoredPosition);
        Assert.True(three[0].Box.X < three[1].Box.X && three[1].Box.X < three[2].Box.X);
    }

    [Fact]
    public void Pressing_a_locked_entry_changes_nothing_and_loads_nothing()
    {
        using var host = MenuTestKit.WithProgress(30, (5, 3f)).Load(SceneNames.Maps);
        // Read after the load, so that only saves caused by the press can change the count.
        var saves = host.Services.Prefs.SaveCount;

        host.Click(MenuTestKit.Entry(host, 7).GameObject);
        host.Frame();

        Assert.Equal(SceneNames.Maps, host.World.CurrentScene);
        Assert.Equal(30, MenuTestKit.StoredLevel(host));
        Assert.Equal(saves, host.Services.Prefs.SaveCount);
        // A locked entry still takes the focus when it is pressed, though it opens nothing.
        Assert.Equal(7, MenuTestKit.FocusedLevel(host));
    }

    [Fact]
    public void Picking_level_5_at_level_30_makes_it_current_and_opens_it()
    {
        using var host = MenuTestKit.WithProgress(30, (5, 3f)).Load(SceneNames.Maps);

        host.Click(MenuTestKit.Entry(host, 5).GameObject);

        Assert.Equal(5, MenuTestKit.StoredLevel(host));
        Assert.Equal(5, MenuTestKit.GameLevel(host));
        // The restarted host reads the preference afresh, which shows that the choice was really
        // stored and not just held by the running world.
        using var next = host.Restart();
        Assert.Equal(5, next.Services.Prefs.GetInt(LevelInfo.PreferenceKey));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_button_and_escape_return_to_the_main_menu(bool escape)
    {
        using var host = MenuTestKit.WithProgress(4).Load(SceneNames.Maps);

        if (escape)
        {
            host.Key(Key.Escape);
        }
        else
        {
            host.Click(host.Find(MapsScene.BackName));
        }

        Assert.Equal(SceneNames.MainMenu, host.World.CurrentScene);
        // Leaving the map by either way must not touch the current level.
        Assert.Equal(4, MenuTestKit.StoredLevel(host));
    }

    [Fact]
    public void Escape_leaves_an_advertisement_card_over_the_map_alone_and_works_once_it_is_closed()
    {
        using var host = new GameHost().Load(SceneNames.Maps);
        var card = HouseInterstitialCard.Open(host.World);
        host.Frame();

        host.Key(Key.Escape);
        Assert.Equal(SceneNames.Maps, host.World.CurrentScene);
        // The scene and the card both survive the first Escape: it neither leaves the map behind
        // the card nor closes the card.
        Assert.False(card.IsDestroyed);

        host.World.Destroy(card);
        host.Key(Key.Escape);
        Assert.Equal(SceneNames.MainMenu, host.World.CurrentScene);
    }

    /// <summary>Loads the level map after <paramref name="change"/> has altered its template or grid.</summary>
    private static void LoadChangedMap(GameHost host, Action<LevelsMap> change)
    {
        // The change runs inside the scene's own builder, right after the normal map is built, so
        // it is in place before the load returns. The separate scene name leaves the registered
        // map scene as it is.
        host.World.RegisterScene("ChangedMap", world =>
        {
            MapsScene.Build(world);
            change(world.Find(MapsScene.MapName)!.Require<LevelsMap>());
        });
        host.Load("ChangedMap");
    }

    /// <summary>
    /// Checks an unlocked entry: lock hidden, number shown with its text, star group shown, and
    /// each star on or off as given. It fails on a locked entry, so those are checked by hand in
    /// the tests.
    /// </summary>
    private static void AssertShows(MapLevelItem entry, string number, bool left, bool middle, bool right)
    {
        var content = entry.GameObject.GetChild(0);
        Assert.False(entry.is_locked);
        Assert.False(content.GetChild(1).ActiveSelf);
        Assert.True(content.GetChild(2).ActiveSelf);
        Assert.Equal(number, content.GetChild(2).Require<UiText>().Text);
        var group = content.GetChild(3);
        Assert.True(group.ActiveSelf);
        Assert.Equal([left, middle, right], Enumerable.Range(0, 3).Select(i => group.GetChild(i).ActiveSelf));
    }

    /// <summary>
    /// Gives the stars in child order, which is left, middle, right, whether or not they are shown.
    /// </summary>
    private static UiRect[] Stars(MapLevelItem entry) =>
        [.. Enumerable.Range(0, 3).Select(i => entry.GameObject.GetChild(0).GetChild(3).GetChild(i).Require<UiRect>())];

    [Theory]
    [InlineData(PressBy.Mouse, SystemLanguage.English, "Finish level 3 to open it")]
    [InlineData(PressBy.Keyboard, 27, "Ukończ poziom 3, aby go otworzyć")]
    [InlineData(PressBy.Mouse, 30, "Пройдите уровень 3, чтобы открыть его")]
    public void A_press_on_a_locked_entry_says_which_level_opens_it_and_changes_nothing(PressBy by, int language, string said)
    {
        using var host = MenuTestKit.WithProgress(3, (1, 3f), (2, 2f)).Load(SceneNames.Maps);
        LanguageChoice.Choose(host.World, language);
        // The frame lets the hint take on the chosen language before its text is remembered;
        // otherwise the later comparison could pass on the change of language alone.
        host.Frame();
        var hint = host.Find(MapsScene.HintName).Require<UiText>();
        var unlocked = hint.Text;
        var locked = MenuTestKit.Entry(host, 3);
        Assert.True(locked.is_locked);

        if (by == PressBy.Mouse)
        {
            host.Click(locked.GameObject);
        }
        else
        {
            host.Key(Key.Right);
            // The keyboard case must first reach the locked entry, which shows that a locked entry
            // can be focused without the mouse.
            Assert.Equal(3, MenuTestKit.FocusedLevel(host));
            host.Key(Key.Enter);
        }

        Assert.Equal(said, hint.Text);
        Assert.Equal(SceneNames.Maps, host.World.CurrentScene);
        Assert.Equal(3, MenuTestKit.StoredLevel(host));
        Assert.True(MenuTestKit.Entry(host, 3).is_locked);

        // An unlocked entry still opens its level as before.
        host.Click(MenuTestKit.Entry(host, 2).GameObject);
        host.Frame();
        Assert.Equal(SceneNames.Game, host.World.CurrentScene);
        Assert.Equal(2, MenuTestKit.GameLevel(host));
        // The remembered text must differ from the message, or the press would not have been shown
        // to change anything.
        Assert.NotEqual(unlocked, said);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(40, true)]
    public void The_map_offers_the_main_menus_continue_past_the_first_level_and_it_plays_the_current_level(int current, bool offered)
    {
        using var host = MenuTestKit.WithProgress(current, (1, 3f)).Load(SceneNames.Maps);
        // Searches all objects because the list also holds inactive ones, so the hidden button at
        // level 1 can be found and its state read.
        var button = host.World.AllObjects().Single(o => o.Name == MapsScene.ContinueName);
        Assert.Equal(offered, button.ActiveInHierarchy);
        if (!offered)
        {
            return;
        }

        Assert.Equal($"Continue: level {current}", button.GetChild(0).Require<UiText>().Text);
        host.Click(button);
        host.Frame();
        Assert.Equal(SceneNames.Game, host.World.CurrentScene);
        // Level 40 has no score here and its entry is locked, yet Continue plays it: the button
        // goes by the current level, not by the entries.
        Assert.Equal(current, MenuTestKit.GameLevel(host));
    }
}
