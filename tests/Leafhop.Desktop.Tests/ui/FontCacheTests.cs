/*
 * Holds FontCache to what raylib gives for the same bytes, codepoints and size, whichever way the
 * cache came to make a font. A test first chooses the way, by calling Prepare, by asking Drawable
 * or Measurable, or by doing neither, and only then takes the font with For or Metrics. Settled
 * turns the repeated asking into a wait with a limit. Other tests cover reuse, dropped sizes, a
 * missing font file and disposal while workers are busy.
 */
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop.Tests;

/// <summary>
/// The font cache builds its atlases itself, ahead on worker threads or when first drawn: either way the
/// letters must sit exactly where raylib's own font loading puts them. Fonts load without a window (no texture).
/// </summary>
public sealed class FontCacheTests
{
    private static readonly byte[] Ttf = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FontCache.FileName));
    private static readonly int[] Codepoints = FontCodepoints.ForGame(AppContext.BaseDirectory);

    /// <summary>
    /// Which call comes before the font is taken: none, so that For has to make it, Prepare, or a
    /// question that sets a worker going.
    /// </summary>
    public enum Made
    {
        WhenDrawn,
        Prepared,
        AskedAhead,
    }

    [Theory]
    [InlineData(20, Made.WhenDrawn)]
    [InlineData(20, Made.Prepared)]
    [InlineData(20, Made.AskedAhead)]
    [InlineData(FontCache.LargestAtlas, Made.WhenDrawn)]
    [InlineData(FontCache.LargestAtlas, Made.Prepared)]
    [InlineData(FontCache.LargestAtlas, Made.AskedAhead)]
    [InlineData(FontCache.LargestAtlas - 8, Made.Prepared)]
    public void A_size_made_ahead_or_when_drawn_lays_its_glyphs_out_as_raylib_does(int size, Made made)
    {
        var log = new MemoryLog();
        using var cache = new FontCache(Ttf, Codepoints, log);
        if (made == Made.Prepared)
        {
            // The step below a large size is made too, where a label too big for its box settles.
            cache.Prepare([size == FontCache.LargestAtlas - 8 ? FontCache.LargestAtlas : size]);
        }
        else if (made == Made.AskedAhead)
        {
            // Made on a worker thread while frames go on; once made, only its upload is left.
            Assert.Equal(Lettering.ToUpload, Settled(() => cache.Drawable(size), Lettering.Making));
        }

        // Whichever way was chosen, For returns a finished font at once, and from then on the size
        // must count as Ready.
        var font = cache.For(size);
        Assert.Equal(Lettering.Ready, cache.Drawable(size));
        var reference = Raylib.LoadFontFromMemory(".ttf", Ttf, size, Codepoints, Codepoints.Length);
        try
        {
            // Counts are compared before the loop because Glyphs and Recs are raw pointers: with
            // unequal counts the loop would read past the end of the shorter table.
            Assert.Equal((reference.BaseSize, reference.GlyphCount, reference.GlyphPadding), (font.BaseSize, font.GlyphCount, font.GlyphPadding));
            unsafe
            {
                for (var i = 0; i < font.GlyphCount; i++)
                {
                    var (ours, theirs) = (font.Glyphs[i], reference.Glyphs[i]);
                    Assert.Equal((theirs.Value, theirs.OffsetX, theirs.OffsetY, theirs.AdvanceX), (ours.Value, ours.OffsetX, ours.OffsetY, ours.AdvanceX));
                    // The rectangle is the glyph's place in the atlas, so the packing has to agree
                    // as well as the metrics.
                    Assert.Equal(reference.Recs[i], font.Recs[i]);
                }
            }

            Assert.Equal(Raylib.MeasureTextEx(reference, "Żaba skacze", size, 1f), Raylib.MeasureTextEx(font, "Żaba skacze", size, 1f));
            // A cache that logged an error yet still returned a usable font fails here.
            Assert.Empty(log.Errors);
        }
        finally
        {
            // The reference lives in native memory that the garbage collector does not free, hence
            // the finally.
            Raylib.UnloadFont(reference);
        }
    }

    [Fact]
    public void A_size_asked_for_again_is_the_same_font_and_one_dropped_before_use_is_made_anew()
    {
        using var cache = new FontCache(Ttf, Codepoints, new MemoryLog());
        cache.Prepare([40f, 24f]);
        var first = cache.For(40f);
        // By now 40 has been taken with For and must survive, while 24 was only prepared and has
        // to be made again when asked for below.
        cache.DropPrepared();
        unsafe
        {
            // Sizes 39.6 and 40 share one atlas size. Equal glyph pointers prove that it is the
            // very same font and not an equal copy.
            Assert.True(first.Glyphs == cache.For(39.6f).Glyphs, "the same atlas size was built twice");
            var dropped = cache.For(24f);
            Assert.Equal(Codepoints.Length, dropped.GlyphCount);
            // Reads into the glyph table as well as counting it, to show that the remade font
            // holds real metrics.
            Assert.True(dropped.Glyphs[0].AdvanceX > 0);
        }
    }

    [Theory]
    [InlineData(FontCache.LargestAtlas, Made.Prepared)]
    [InlineData(FontCache.LargestAtlas, Made.WhenDrawn)]
    [InlineData(FontCache.LargestAtlas, Made.AskedAhead)]
    [InlineData(28, Made.WhenDrawn)]
    [InlineData(28, Made.AskedAhead)]
    public void Text_is_measured_as_wide_as_it_is_drawn_whether_or_not_its_size_has_an_atlas(int size, Made made)
    {
        using var cache = new FontCache(Ttf, Codepoints, new MemoryLog());
        if (made == Made.Prepared)
        {
            cache.Prepare([size]);
        }
        else if (made == Made.AskedAhead)
        {
            // Only Measurable is asked, so the size has its metrics but has not yet been taken for
            // drawing when the texts are measured.
            Assert.True(Settled(() => cache.Measurable(size), false));
        }

        string[] texts = ["Żaba skacze po liściach", "Жаба стрибає", "Leafhop 1.0"];
        // ToList matters: LINQ is lazy, and without it the measuring would run after For had made
        // the drawing font, which Metrics then returns, so the two lists would come from one font.
        var measured = texts.Select(t => Raylib.MeasureTextEx(cache.Metrics(size), t, size, 2f)).ToList();
        var drawn = texts.Select(t => Raylib.MeasureTextEx(cache.For(size), t, size, 2f)).ToList();
        Assert.Equal(drawn, measured);
        // Equal lists could both be zero; a width above the font size shows that the text was
        // really measured.
        Assert.All(measured, m => Assert.True(m.X > size, $"measured {m.X} px"));
        unsafe
        {
            Assert.True(cache.Metrics(size).Glyphs == cache.For(size).Glyphs, "once drawn, a size is measured with its drawing font");
        }
    }

    [Fact]
    public void Without_the_font_file_labels_use_raylibs_own_font_and_nothing_is_prepared()
    {
        using var cache = new FontCache(null, Codepoints, new MemoryLog());
        // With no font bytes there is nothing to make, so Prepare has to do nothing and both
        // questions must answer at once, leaving no label waiting.
        cache.Prepare([40f]);
        Assert.Equal((true, Lettering.Ready), (cache.Measurable(40f), cache.Drawable(40f)));
        Assert.Equal(Raylib.GetFontDefault().GlyphCount, cache.For(40f).GlyphCount);
        Assert.Equal(Raylib.GetFontDefault().GlyphCount, cache.Metrics(40f).GlyphCount);
    }

    [Fact]
    public void A_size_drawn_or_measured_while_a_worker_still_makes_it_is_the_workers_and_a_cache_let_go_meanwhile_frees_it()
    {
        var reference = Raylib.LoadFontFromMemory(".ttf", Ttf, 40, Codepoints, Codepoints.Length);
        try
        {
            using (var cache = new FontCache(Ttf, Codepoints, new MemoryLog()))
            {
                // The first question about a size starts its worker and answers that it is not
                // done, so these two must come before For and Metrics.
                Assert.Equal(Lettering.Making, cache.Drawable(40f));
                Assert.False(cache.Measurable(24f));
                // There is no Settled here on purpose: For is called straight after the question,
                // while the worker may still be busy, and must come back with the complete font.
                Assert.Equal(Raylib.MeasureTextEx(reference, "Żaba skacze", 40f, 1f), Raylib.MeasureTextEx(cache.For(40f), "Żaba skacze", 40f, 1f));
                Assert.Equal(Codepoints.Length, cache.Metrics(24f).GlyphCount);
                Assert.Equal((Lettering.Ready, true), (cache.Drawable(40f), cache.Measurable(24f)));
            }

            // Let go with both still being made: the workers' rasters are waited for and freed.
            var left = new FontCache(Ttf, Codepoints, new MemoryLog());
            left.Drawable(FontCache.LargestAtlas);
            left.Measurable(FontCache.LargestAtlas - 8);
            // Nothing is asserted afterwards; the test passes if Dispose returns without an
            // exception or a native crash.
            left.Dispose();
        }
        finally
        {
            Raylib.UnloadFont(reference);
        }
    }

    /// <summary>What <paramref name="ask"/> answers once it stops answering <paramref name="meanwhile"/>, asked as frames would ask it.</summary>
    private static T Settled<T>(Func<T> ask, T meanwhile)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        var answer = ask();
        // The limit keeps a stuck worker from hanging the run: after 30 seconds the last answer is
        // returned and the caller's assertion fails on it. Answers of false, false, true mean two
        // sleeps and a result of true.
        while (EqualityComparer<T>.Default.Equals(answer, meanwhile) && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(5);
            answer = ask();
        }

        return answer;
    }
}
