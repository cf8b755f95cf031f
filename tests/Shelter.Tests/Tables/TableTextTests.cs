/*
 * Drives the table reader with hand-written texts to show how it matches names, converts values
 * and survives damage at text or row level, then covers random names and the language tables. Each
 * test loads its fixture through Initialize and reads the result from the same singleton, with
 * logged errors counted in the inherited Errors list. The random generator and the system language
 * are shared state, so the tests seed or restore them.
 */
using Shelter.Engine.Core;
using Shelter.Game.Core;
using Shelter.Game.Data;

namespace Shelter.Tests.Tables;

/// <summary>Reading table texts: exact member names, defaults, and broken input.</summary>
public class TableTextTests : TableTestBase
{
    [Fact]
    public void Members_are_matched_exactly_and_absent_ones_keep_their_defaults()
    {
        // TYPE differs from type in case only and is ignored, which leaves type at 0. The quoted
        // "12" is converted to the number 12, and the unknown member extra does no harm.
        TSmallTarget.Instance.Initialize("""
            {"smallTargetList":[{"id":3,"TYPE":5,"value":"12","extra":true,"reward":7}]}
            """);
        var row = TSmallTarget.Instance.GetSmallTargetInfo(3)!;
        Assert.Equal((0, 12, 7, "", "", ""), (row.type, row.value, row.reward, row.subTitle, row.desc, row.condition));

        TRoom.Instance.Initialize("""{"roomList":[{"ID":1,"baseOut":2.5}]}""");
        var room = TRoom.Instance.GetRoomInfo(1);
        // What an absent text becomes depends on the row type: null for a room, but an empty
        // string for the small target above.
        Assert.Equal((2.5f, (string?)null), (room.baseOut, room.name));
    }

    public static TheoryData<string, string> BrokenTexts => new()
    {
        { "not JSON", "{\"propList\": [ {\"id\": 1, " },
        { "empty", "" },
        { "no row list", "{\"props\": []}" },
        { "list is not an array", "{\"propList\": {\"id\": 1}}" },
    };

    [Theory]
    [MemberData(nameof(BrokenTexts))]
    public void A_broken_table_text_is_logged_and_leaves_the_table_empty(string what, string text)
    {
        TProp.Instance.Initialize(text);
        // A failed parse still counts as loaded, so lookups do not start another load.
        Assert.True(TProp.Instance.IsLoaded, what);
        Assert.Empty(TProp.Instance.propList!);
        // Must come before the lookup below, because that lookup misses and logs a line of its
        // own.
        Assert.Single(Errors);
        Assert.Equal(0, TProp.Instance.GetPropInfo(1).id);
    }

    [Fact]
    public void A_broken_row_is_skipped_and_the_others_kept()
    {
        // Three rows are unusable: an object as id, a bare number in place of a row, and 2.5 for a
        // whole-number id. Each costs one error line. The number 12 as product is acceptable and
        // becomes the text "12".
        TProp.Instance.Initialize("""
            {"propList":[
              {"id":1,"product":"罐头"},
              {"id":{"x":1},"product":"坏"},
              42,
              {"id":2.5,"product":"也坏"},
              {"id":3,"product":12}
            ]}
            """);
        Assert.Equal(new[] { (1, "罐头"), (3, "12") }, TProp.Instance.propList!.Select(p => (p.id, p.product!)));
        Assert.Equal(3, Errors.Count);
    }

    [Fact]
    public void Random_name_draws_every_row_including_the_last()
    {
        TRandomName.Instance.Initialize("""
            {"randomNameList":[{"name":"甲","lastName":"一"},{"name":"乙","lastName":"二"},{"name":"丙"}]}
            """);
        // Three names times three last names give nine equally possible results. The fixed seed
        // makes the run repeatable, and 300 draws leave next to no chance of missing one.
        GameRandom.Seed(1234);
        var seen = new HashSet<string>();
        for (var i = 0; i < 300; i++) seen.Add(TRandomName.Instance.GetRandomName());
        // Name and last name come from independent rows; the last row has no last name.
        Assert.Equal(new[] { "丙", "丙一", "丙二", "乙", "乙一", "乙二", "甲", "甲一", "甲二" }, seen.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Random_name_of_one_row_and_of_an_empty_table()
    {
        TRandomName.Instance.Initialize("""{"randomNameList":[{"name":"勇敢的","lastName":"医生"}]}""");
        // Expects no blank, so it relies on the system language being neither English nor
        // Vietnamese at this point.
        Assert.Equal("勇敢的医生", TRandomName.Instance.GetRandomName());
        TRandomName.Instance.Initialize("""{"randomNameList":[]}""");
        Assert.Equal("", TRandomName.Instance.GetRandomName());
    }

    [Theory]
    [InlineData("English", "Brave Doctor")]
    [InlineData("Vietnamese", "Brave Doctor")]
    [InlineData("ChineseSimplified", "BraveDoctor")]
    [InlineData("Korean", "BraveDoctor")]
    public void Random_name_joins_with_a_blank_only_in_English_and_Vietnamese(string language, string expected)
    {
        var saved = Application.SystemLanguage;
        try
        {
            // Set before both the load and the draw, so the test holds whichever of them reads the
            // language.
            Application.SystemLanguage = language;
            TRandomName.Instance.Initialize("""{"randomNameList":[{"name":"Brave","lastName":"Doctor"}]}""");
            Assert.Equal(expected, TRandomName.Instance.GetRandomName());
        }
        finally
        {
            Application.SystemLanguage = saved;
        }
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, "知道了")]
    [InlineData(SystemLanguage.Chinese, "知道了")]
    [InlineData(SystemLanguage.ChineseTraditional, "知道了(繁)")]
    [InlineData(SystemLanguage.English, "OK")]
    [InlineData(SystemLanguage.Unknown, "OK")]
    public void Text_dictionary_follows_the_language_and_the_first_row_of_a_text_wins(SystemLanguage language, string expected)
    {
        // Both rows share the Chinese text, which is the dictionary key, so the second is dropped
        // whole and one entry remains.
        TLanguage.Instance.Initialize("""
            {"languageList":[
              {"Chinese":"知道了","ChineseTraditional":"知道了(繁)","English":"OK"},
              {"Chinese":"知道了","ChineseTraditional":"第二行","English":"Second"}
            ]}
            """);
        // Picks the column that supplies the values: both Chinese and ChineseSimplified use the
        // key text itself, and Unknown falls back to English.
        TLanguage.Instance.SwitchLanguage(language);
        Assert.Equal(expected, TLanguage.Instance.LanguageDic["知道了"]);
        Assert.Single(TLanguage.Instance.LanguageDic);
    }

    [Theory]
    [InlineData("知道了")]
    [InlineData("没有这一行的文字")]
    [InlineData("")]
    [InlineData(null)]
    public void Text_lookup_returns_its_argument(string? text)
    {
        // The text comes back unchanged whether or not the table has a row for it, and null stays
        // null instead of becoming an empty string.
        Assert.Equal(text, GLanguageManager.GetLanguageString(text));
    }
}
