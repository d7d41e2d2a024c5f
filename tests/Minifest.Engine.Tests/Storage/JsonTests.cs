/*
 * Pins down how Json writes objects as text and reads them back. The nested types are sample
 * shapes whose names, order and initial values are picked so that a wrong order or a lost default
 * shows. Reading is tested in three forms: FromJson throws on text that does not fit, TryFromJson
 * reports it through its result and error text, and FromJsonOverwrite fills an object that already
 * exists.
 */
using System.Text.Json;

namespace Minifest.Engine.Tests.Storage;

using Minifest.Engine.Storage;

public sealed class JsonTests
{
    /// <summary>
    /// Hard is 5 although it is the second name, so a test can tell the number from the position.
    /// </summary>
    public enum Difficulty { Easy, Hard = 5 }

    public class ModeData
    {
        public string name = "";
        public int best;
        public List<float> times = new();
    }

    /// <summary>
    /// gold and music start at values other than their type's default, so a member the text leaves
    /// out can be told from one reset to zero or false.
    /// </summary>
    public class SaveData
    {
        public int gold = 10;
        public Difficulty difficulty;
        public bool music = true;
        public string? nickname;
        public ModeData? current;
        public List<ModeData> modeDatas = new();
        public int[] unlocked = [];
    }

    /// <summary>
    /// The names run against the alphabet, so sorted output would fail the order test.
    /// </summary>
    public class Animal
    {
        public string zName = "";
        public int aLegs;
    }

    /// <summary>
    /// Wings is declared between two fields yet expected after bWeight: within a class the fields
    /// come first, then the properties.
    /// </summary>
    public class Bird : Animal
    {
        public bool canFly;
        public int Wings { get; set; }
        public float bWeight;
    }

    [Fact]
    public void Members_are_written_in_declaration_order_base_class_first()
    {
        string json = Json.ToJson(new Bird());

        Assert.Equal("{\"zName\":\"\",\"aLegs\":0,\"canFly\":false,\"bWeight\":0,\"Wings\":0}", json);
    }

    [Fact]
    public void The_runtime_type_is_written()
    {
        // The variable's type is Animal, which has no canFly, so the text can hold it only if the
        // object's own type is used.
        Animal animal = new Bird { canFly = true };

        Assert.Contains("\"canFly\":true", Json.ToJson(animal));
    }

    [Fact]
    public void Enums_booleans_and_empty_references_have_plain_forms()
    {
        string json = Json.ToJson(new SaveData { difficulty = Difficulty.Hard });

        Assert.Contains("\"difficulty\":5", json);
        Assert.Contains("\"music\":true", json);
        Assert.Contains("\"nickname\":null", json);
        Assert.Contains("\"current\":null", json);
        Assert.Equal(Difficulty.Hard, Json.FromJson<SaveData>(json)!.difficulty);
        Assert.Equal("null", Json.ToJson(null));
    }

    [Fact]
    public void A_nested_record_with_lists_round_trips()
    {
        // The nickname needs escapes for its quotes and line break and holds a character outside
        // the basic plane; NaN and infinity have no JSON number form, so they need a form that
        // reads back.
        var save = new SaveData
        {
            gold = 99,
            nickname = "Ada \"the\" quick\n🎉",
            current = new ModeData { name = "dash", best = 3, times = [1.5f, float.NaN, float.PositiveInfinity] },
            modeDatas = [new ModeData { name = "a" }, new ModeData { name = "b", times = [2f] }],
            unlocked = [1, 4],
        };

        foreach (bool pretty in new[] { false, true })
        {
            var copy = Json.FromJson<SaveData>(Json.ToJson(save, pretty))!;

            Assert.Equal(99, copy.gold);
            Assert.Equal(save.nickname, copy.nickname);
            Assert.Equal("dash", copy.current!.name);
            Assert.Equal(new[] { 1.5f, float.NaN, float.PositiveInfinity }, copy.current.times);
            Assert.Equal(new[] { "a", "b" }, copy.modeDatas.Select(m => m.name));
            Assert.Equal(new[] { 2f }, copy.modeDatas[1].times);
            Assert.Equal(new[] { 1, 4 }, copy.unlocked);
        }
    }

    [Fact]
    public void Missing_members_keep_their_initial_values_and_unknown_ones_are_ignored()
    {
        // The unknown member holds a nested object and array, which must be skipped whole for
        // reading to go on.
        var save = Json.FromJson<SaveData>("{\"difficulty\":5,\"removedLongAgo\":{\"x\":[1,2]},\"extra\":null}")!;

        Assert.Equal(10, save.gold);
        Assert.True(save.music);
        Assert.Empty(save.modeDatas);
        Assert.Equal(Difficulty.Hard, save.difficulty);
    }

    /// <summary>
    /// Three kinds of misfit: no JSON at all, a member of the wrong type, and an array where an
    /// object is due.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"gold\":\"lots\"}")]
    [InlineData("[1,2]")]
    public void Text_that_does_not_fit_throws_from_FromJson_and_fails_TryFromJson(string text)
    {
        Assert.Throws<JsonException>(() => Json.FromJson<SaveData>(text));
        Assert.False(Json.TryFromJson(text, out SaveData? value, out string? error));
        Assert.Null(value);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Null_text_or_the_null_literal_fails_TryFromJson_while_FromJson_returns_null()
    {
        // The null literal is valid JSON, so FromJson has nothing to throw about; TryFromJson
        // still fails on it, so success comes with an object.
        Assert.Null(Json.FromJson<SaveData>("null"));
        Assert.False(Json.TryFromJson("null", out SaveData? _, out _));
        Assert.False(Json.TryFromJson(null, out SaveData? _, out _));

        Assert.True(Json.TryFromJson("{\"gold\":1}", out SaveData? save, out string? error));
        Assert.Equal(1, save.gold);
        Assert.Null(error);
    }

    [Fact]
    public void FromJsonOverwrite_sets_only_the_named_members()
    {
        var save = new SaveData { gold = 5, nickname = "kept", modeDatas = [new ModeData()] };

        Json.FromJsonOverwrite("{\"gold\":7,\"current\":{\"name\":\"x\"},\"unknown\":1}", save);

        Assert.Equal(7, save.gold);
        Assert.Equal("x", save.current!.name);
        Assert.Equal("kept", save.nickname);
        Assert.Single(save.modeDatas);
    }

    [Fact]
    public void FromJsonOverwrite_changes_nothing_when_a_member_does_not_fit()
    {
        // gold comes before the misfit in the text, so assigning members while reading would leave
        // 6 here instead of 5.
        var save = new SaveData { gold = 5 };

        Assert.Throws<JsonException>(() => Json.FromJsonOverwrite("{\"gold\":6,\"music\":\"loud\"}", save));
        Assert.Throws<JsonException>(() => Json.FromJsonOverwrite("[]", save));
        Assert.Equal(5, save.gold);
        Assert.True(save.music);
    }
}
