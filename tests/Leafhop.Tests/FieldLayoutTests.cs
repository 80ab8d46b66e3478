/*
 * Uses reflection to hold eight game classes to a fixed field layout and checks a few starting
 * values. Layouts feeds one row per class to the order test, which compares it with what
 * DeclaredFields reads from the type. The defaults test creates the objects directly, without a
 * world, and reads their non-public fields through Field.
 */
using System.Reflection;
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>
/// The fields of the progress, menu and advertising classes: names, order, types and whether a scene may set
/// them from outside. Fields of our own may follow the listed ones.
/// </summary>
public sealed class FieldLayoutTests
{
    public static TheoryData<Type, (string Name, Type Type, bool IsPublic)[]> Layouts => new()
    {
        { typeof(LevelInfo), [("current_level", typeof(int), false), ("max_levels", typeof(int), false)] },
        { typeof(SaveScore), [("levelScoreInfo", typeof(ScoreMap), true), ("savePath", typeof(string), false)] },
        { typeof(MainMenu), [("levelInfoScript", typeof(LevelInfo), false)] },
        { typeof(LevelsMap), [("mapLevelTemplate", typeof(GameObject), false), ("mapsGrid", typeof(UiGridLayout), false)] },
        { typeof(MapLevelItem), [("is_locked", typeof(bool), true), ("level", typeof(int), true), ("stars", typeof(int), true)] },
        {
            typeof(Sounds),
            [("musicToggle", typeof(UiToggle), false), ("musicSource", typeof(AudioSource), false), ("musicOnIcon", typeof(UiImage), true), ("musicOffIcon", typeof(UiImage), true)]
        },
        { typeof(I18nTextTranslator), [("TextId", typeof(string), true)] },
        { typeof(AdsManager), [("interstitial", typeof(IInterstitialAd), false), ("rewarded", typeof(IRewardedAd), false)] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_class_keeps_its_fields_in_order(Type type, (string Name, Type Type, bool IsPublic)[] expected)
    {
        // Take cuts the real list to the expected length, so a field appended at the end passes,
        // while one inserted, renamed or moved among the listed ones fails. A class with too few
        // fields fails on length.
        Assert.Equal(expected, DeclaredFields.Of(type).Take(expected.Length));
    }

    [Fact]
    public void Fields_start_with_their_defaults()
    {
        var store = new LevelInfo();
        var item = new MapLevelItem();
        var ads = new AdsManager();

        Assert.Equal((0, 86), (Field<int>(store, "current_level"), Field<int>(store, "max_levels")));
        Assert.Equal((true, 0, 0), (item.is_locked, item.level, item.stars));
        Assert.Null(Field<IInterstitialAd?>(ads, "interstitial"));
        Assert.Null(Field<IRewardedAd?>(ads, "rewarded"));
        Assert.Null(Field<LevelInfo?>(new MainMenu(), "levelInfoScript"));
    }

    /// <summary>
    /// Finds non-public instance fields by exact name. A renamed field, or one made public, gives
    /// null from GetField and the test ends in a NullReferenceException instead of a failed
    /// assertion.
    /// </summary>
    private static T Field<T>(object owner, string name) =>
        (T)owner.GetType().GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(owner)!;
}
