/*
 * Checks a dictionary that keeps its pairs in a stored list beside its lookups, and a level
 * mapping that repeats a limited number of designed levels. Most dictionary tests write pairs as
 * short text such as "a1 b2", put them into the list through Load, which then triggers the
 * rebuild, and read them back in list order through Describe. AssertInStep compares the list, the
 * recorded positions and the lookups, and is run after the rebuild and after each scripted change.
 */
using Engine.Core;
using Engine.Data;
using MainFramework;
using MainFramework.Variables;

namespace Game.Tests.Framework;

public class GenericDictionaryTests
{
    /// <summary>
    /// Duplicates leave the list itself and not just the lookups: "a1 b2 a3" ends as two stored
    /// pairs with the flag set, and a keeps 1 rather than 3.
    /// </summary>
    [Theory]
    [InlineData("a1 b2", "a1 b2", false)]
    [InlineData("a1 b2 a3", "a1 b2", true)]
    [InlineData("a1 a2 a3", "a1", true)]
    [InlineData("", "", false)]
    public void The_rebuild_keeps_the_first_pair_of_a_key_and_flags_the_rest(string stored, string expected, bool collision)
    {
        var dictionary = Load(stored);

        Assert.Equal(expected, Describe(dictionary));
        Assert.Equal(collision, dictionary.keyCollision);
        AssertInStep(dictionary);
    }

    /// <summary>
    /// Setting an existing key keeps its place, so "=x1 =y2 =x3" ends as "x3 y2". Removing a pair
    /// moves the later ones forward: "a1 b2 a3 c4" loads as a1 b2 c4, "-b" moves c from position 2
    /// to 1, and "=c8" must then write to position 1.
    /// </summary>
    [Theory]
    [InlineData("", "+x1 +y2 +z3 -x", "y2 z3")]
    [InlineData("", "=x1 =y2 =x3", "x3 y2")]
    [InlineData("a1 b2 a3 c4", "-b", "a1 c4")]
    [InlineData("a1 b2 a3 c4", "-b =a9 =c8", "a9 c8")]
    [InlineData("a1 a2 b3", "-a =b7 +a5", "b7 a5")]
    [InlineData("x1 y2 z3", "-y -x =z4 +w5 -z", "w5")]
    public void Changes_keep_the_stored_pairs_in_step_with_the_lookups(string stored, string script, string expected)
    {
        var dictionary = Load(stored);

        foreach (var step in script.Split(' '))
        {
            // A step is an operator, a one-letter key and, except for removal, a single digit,
            // which subtracting '0' turns into its number.
            var key = step[1].ToString();
            switch (step[0])
            {
                case '+': dictionary.Add(key, step[2] - '0'); break;
                case '=': dictionary[key] = step[2] - '0'; break;
                case '-': Assert.True(dictionary.Remove(key)); break;
            }

            AssertInStep(dictionary);
        }

        Assert.Equal(expected, Describe(dictionary));
    }

    [Fact]
    public void A_pair_whose_key_is_missing_is_skipped_and_later_removals_still_work()
    {
        using var loop = new EngineLoop();
        var first = DataAsset.Create<StringVariable>("popup_a");
        var gone = DataAsset.Create<StringVariable>("popup_gone");
        var last = DataAsset.Create<StringVariable>("popup_b");
        // The variable still holds a reference after this, so the rebuild has to treat a destroyed
        // asset as a missing key in the same way as a null one.
        SceneObject.Destroy(gone);
        var dictionary = new GenericDictionary<StringVariable, int>();
        dictionary.list.AddRange([new(first, 1), new(null!, 2), new(gone, 3), new(last, 4)]);

        dictionary.OnAfterDeserialize();
        Assert.True(dictionary.keyCollision);
        Assert.True(dictionary.Remove(first));

        Assert.Equal(4, dictionary[last]);
        // Two of the four pairs were skipped, so last stood at position 1 after the rebuild and
        // moves to 0 once first is removed. A position counted over the original four pairs would
        // be wrong here.
        Assert.Equal(0, dictionary.indexByKey[last]);
        Assert.Single(dictionary.list);
    }

    [Fact]
    public void Cells_with_the_same_text_are_different_keys()
    {
        using var loop = new EngineLoop();
        var one = DataAsset.Create<StringVariable>("one");
        var two = DataAsset.Create<StringVariable>("two");
        // Both assets hold equal text, yet the initializer adds two entries without a duplicate
        // key error, so keys are told apart by the asset and not by its value.
        one.Value = two.Value = "popup_shop";
        var dictionary = new GenericDictionary<StringVariable, int> { { one, 1 }, { two, 2 } };

        Assert.Equal((1, 2), (dictionary[one], dictionary[two]));
    }

    [Fact]
    public void Removing_a_pair_with_another_value_changes_nothing_and_clear_keeps_the_collision_flag()
    {
        var dictionary = Load("a1 b2 a3");

        // The rebuild kept a1 and dropped a3, so the key exists but with the value 1. Removing by
        // pair needs both parts to match.
        Assert.False(dictionary.Remove(new KeyValuePair<string, int>("a", 3)));
        Assert.Equal("a1 b2", Describe(dictionary));

        dictionary.Clear();
        Assert.Empty(dictionary.list);
        Assert.True(dictionary.keyCollision);
    }

    /// <summary>
    /// A length of -1 stands for a null array. The first row is wrong in both arguments and must
    /// report the null array, which fixes the order of the checks. In the last row 4 - 2 leaves two
    /// places for three pairs. A null message means that only the exception type is compared.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, typeof(ArgumentNullException), "The array cannot be null.")]
    [InlineData(3, -1, typeof(ArgumentOutOfRangeException), null)]
    [InlineData(2, 0, typeof(ArgumentException), "The destination array has fewer elements than the collection.")]
    [InlineData(4, 2, typeof(ArgumentException), "The destination array has fewer elements than the collection.")]
    public void CopyTo_checks_its_arguments_in_order(int length, int index, Type error, string? message)
    {
        var dictionary = Load("a1 b2 c3");
        var array = length < 0 ? null : new KeyValuePair<string, int>[length];

        var thrown = Assert.Throws(error, () => dictionary.CopyTo(array!, index));

        if (message != null)
        {
            Assert.Equal(message, thrown.Message);
        }
    }

    /// <summary>
    /// The rows agree with (level - 1) % max + 1, using C#'s signed remainder: 100 gives 99 % 50 +
    /// 1 = 50, 101 gives 1, 0 gives -1 + 1 = 0, and -49 gives 0 + 1 = 1. A maximum of 0 returns the
    /// level unchanged.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 0)]
    [InlineData(50, 1, 1)]
    [InlineData(50, 50, 50)]
    [InlineData(50, 51, 1)]
    [InlineData(50, 100, 50)]
    [InlineData(50, 101, 1)]
    [InlineData(50, -49, 1)]
    [InlineData(0, 7, 7)]
    public void Visual_levels_cycle_after_the_last_designed_one(int maxLevelCount, int level, int visual)
    {
        var mapping = new IntStringDictionary { MaxLevelCount = maxLevelCount };

        Assert.Equal(visual, mapping.GetVisualLevelNumber(level));
    }

    /// <summary>
    /// With three designed levels, level 6 gives 5 % 3 + 1 = 3, stored as "0003", and level 7
    /// starts again at "0001". A maximum of 0 keeps the level's own number.
    /// </summary>
    [Theory]
    [InlineData(3, 4, "0001")]
    [InlineData(3, 6, "0003")]
    [InlineData(3, 7, "0001")]
    [InlineData(0, 7, "0007")]
    public void Copying_numbers_repeats_the_designed_levels(int maxLevelCount, int level, string id)
    {
        var mapping = new IntStringDictionary { MaxLevelCount = maxLevelCount };
        mapping.FillStringStringDictionary();

        mapping.CopyNumbers();

        Assert.Equal(id, mapping.Elements[level]);
    }

    private static GenericDictionary<string, int> Load(string stored)
    {
        var dictionary = new GenericDictionary<string, int>();
        foreach (var pair in stored.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Goes straight to the list, because Add would not let a duplicate key in and the
            // rebuild needs to meet one.
            dictionary.list.Add(new(pair[0].ToString(), pair[1] - '0'));
        }

        dictionary.OnAfterDeserialize();
        return dictionary;
    }

    private static string Describe(GenericDictionary<string, int> dictionary) =>
        string.Join(' ', dictionary.list.Select(p => p.Key + p.Value));

    // Every live key sits at its recorded position with its value, and nothing else is stored.
    private static void AssertInStep(GenericDictionary<string, int> dictionary)
    {
        // The loop below visits live keys only, so a leftover stored pair would go unnoticed
        // without this count.
        Assert.Equal(dictionary.Count, dictionary.list.Count);
        foreach (var (key, value) in dictionary)
        {
            var stored = dictionary.list[dictionary.indexByKey[key]];
            Assert.Equal((key, value), (stored.Key, stored.Value));
        }
    }
}
