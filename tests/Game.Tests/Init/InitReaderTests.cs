/*
 * Compares InitReader with the JSON serializer on the same input, so the serializer's behaviour is
 * the specification. Results are written back to JSON and compared as text, which covers every
 * written member without naming it. Three kinds of input are used: a real answer from the local
 * server, a generated one with all settable members filled, and a table of short or malformed
 * texts. Sample builds the generated one by walking the serializer's type information.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Game.Tests.Net;
using QZ.WebManagers;

namespace Game.Tests.Init;

/// <summary>
/// The game's reader of the start-up answer reads what the serializer's readers of the same records read: the same
/// members from the same keys, and refuses what they refuse. The records read are compared written back out.
/// </summary>
public sealed class InitReaderTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    /// <summary>
    /// Serves for reading and for writing back, so both sides are compared under the same options.
    /// </summary>
    private static JsonTypeInfo<InitV5Dto> Serializer => InitJsonContext.Default.InitV5Dto;

    [Fact]
    public async Task The_local_servers_answer_reads_into_the_same_records_as_with_the_serializer()
    {
        server.Reset();
        var answer = await InitAnswers.FetchAsync(server);

        var read = InitReader.Read(answer);

        // Guards against an empty comparison: two answers that both lack the products would be
        // equal as well.
        Assert.NotNull(read?.Config?.IapProducts);
        Assert.NotEmpty(read.Config.IapProducts);
        Assert.Equal(Written(JsonSerializer.Deserialize(answer, Serializer)), Written(read));
    }

    [Fact]
    public void Every_member_of_every_record_of_the_answer_is_read()
    {
        // An answer with every member the serializer reads set, in every record reachable from the answer: a member
        // or record added since the reader was written is missed by it (run: dotnet run tools/MakeInitReaders.cs).
        var full = JsonSerializer.Serialize(new Sample().Fill(typeof(InitV5Dto), []), Serializer);

        // Text and UTF-8 bytes go through separate overloads of the reader, so each is held
        // against the serializer.
        Assert.Equal(Written(JsonSerializer.Deserialize(full, Serializer)), Written(InitReader.Read(full)));
        Assert.Equal(Written(JsonSerializer.Deserialize(full, Serializer)), Written(InitReader.Read(System.Text.Encoding.UTF8.GetBytes(full))));
    }

    /// <summary>
    /// The table does not say which forms are refused; the serializer decides that at run time. A
    /// new form needs only a name and a text.
    /// </summary>
    public static TheoryData<string, string> Forms => new()
    {
        { "declared keys", """{"player":{"energy":{"level":2,"maxEnergy":70,"refill":6}},"state":{"serverTime":5}}""" },
        { "keys in other cases", """{"PLAYER":{"Energy":{"MAXENERGY":70}},"State":{"serverTIME":5}}""" },
        { "escaped keys", """{"player":{"energy":{"max\u0045nergy":70,"\u006cevel":2}}}""" },
        { "unknown keys skipped", """{"unknown":{"a":[1,{"b":null}],"c":"d"},"player":{"energyX":1,"energy":{"maxEnergy":70}}}""" },
        { "a key twice: the last", """{"player":{"energy":{"maxEnergy":70,"maxEnergy":90}}}""" },
        { "nulls into records, lists and texts", """{"player":null,"config":{"wildTable":null,"liveEvent":{"id":null}}}""" },
        { "empty lists", """{"config":{"wildTable":[],"chests":[]}}""" },
        { "white space", " \n{ \"player\" : { \"energy\" : { \"maxEnergy\" : 70 } } }\n " },
        { "the answer null", "null" },
        { "null into a number", """{"player":{"energy":{"maxEnergy":null}}}""" },
        { "a text into a number", """{"player":{"energy":{"maxEnergy":"70"}}}""" },
        { "a fraction into an integer", """{"player":{"energy":{"maxEnergy":7.5}}}""" },
        { "a number too large", """{"player":{"energy":{"maxEnergy":4294967296}}}""" },
        { "a number into a text", """{"config":{"liveEvent":{"id":7}}}""" },
        { "a list for a record", """{"player":[]}""" },
        { "a record for a list", """{"config":{"wildTable":{}}}""" },
        { "a null in a list of records", """{"config":{"wildTable":[null,{"counter":3}]}}""" },
        { "text after the answer", """{"player":{}} x""" },
        { "a second answer", """{}{}""" },
        { "cut short", """{"player":{"energy":{""" },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void An_answer_of_any_form_is_read_or_refused_as_the_serializer_does(string form, string text)
    {
        // Each side yields either its records as JSON or the word refused, so a form read by one
        // and refused by the other shows up as a difference.
        var expected = Outcome(() => JsonSerializer.Deserialize(text, Serializer));
        var actual = Outcome(() => InitReader.Read(text));

        Assert.True(expected == actual, $"{form}: the serializer gives {expected}, the reader {actual}");
    }

    [Fact]
    public void A_text_of_bytes_that_are_no_utf8_is_refused_as_the_serializer_does()
    {
        // The bytes 0xFF and 0xFE do not occur in UTF-8. They stand inside a text value, so the
        // JSON around them is well formed.
        byte[] broken = [.. "{\"config\":{\"liveEvent\":{\"id\":\""u8, 0xFF, 0xFE, .. "\"}}}"u8];

        // Fixes the expectation itself: if the serializer accepted these bytes, comparing the two
        // would no longer test a refusal.
        Assert.Equal("refused", Outcome(() => JsonSerializer.Deserialize(broken, Serializer)));
        Assert.Equal("refused", Outcome(() => InitReader.Read(broken)));
    }

    /// <summary>
    /// Only a JsonException counts as a refusal. Any other exception from the reader passes through
    /// and fails the test. The word refused is not JSON, so no written answer can equal it.
    /// </summary>
    private static string Outcome(Func<InitV5Dto?> read)
    {
        try
        {
            return Written(read());
        }
        catch (JsonException)
        {
            return "refused";
        }
    }

    private static string Written(InitV5Dto? answer) => answer == null ? "null" : JsonSerializer.Serialize(answer, Serializer);

    /// <summary>Records with every member the serializer reads set to a value of its own; a record inside itself stays null.</summary>
    private sealed class Sample
    {
        /// <summary>
        /// Counts the calls of Fill and is built into texts and numbers, so a member read from its
        /// neighbour's key gives a visible difference. Enums and booleans do not carry it.
        /// </summary>
        private int next;

        /// <summary>
        /// Returns a value for the type, descending through records and lists. The set holds the
        /// types being filled further up the chain, and it must be the same set throughout one run.
        /// </summary>
        public object? Fill(Type type, HashSet<Type> open)
        {
            next++;
            if (Nullable.GetUnderlyingType(type) is { } inner)
            {
                // A nullable is filled as its inner type, so it never stays null. The counter
                // moves twice, which only leaves a gap.
                return Fill(inner, open);
            }

            if (type.IsEnum)
            {
                // The value 1 differs from the enum's zero default, so an enum member that is not
                // read is noticed.
                return Enum.ToObject(type, 1);
            }

            switch (Type.GetTypeCode(type))
            {
                case TypeCode.String:
                    return "text " + next;
                case TypeCode.Int32:
                    return next;
                case TypeCode.Int64:
                    // Above 2,147,483,647, so a long member that is read as an int cannot pass.
                    return 10_000_000_000L + next;
                case TypeCode.Boolean:
                    return true;
                case TypeCode.Double:
                    // Halves, and the quarters below, are exact in binary, so writing and reading
                    // them back loses nothing.
                    return next + 0.5;
                case TypeCode.Single:
                    return next + 0.25f;
            }

            // Handled before the type information is asked for, as this type holds any JSON; a
            // one-number list stands in for it.
            if (type == typeof(JsonElement))
            {
                return JsonSerializer.SerializeToElement(new[] { next });
            }

            // A type already being filled ends the descent. A record A with a list of A thus gets
            // a list of two nulls, since A is still open when its elements are filled.
            if (!open.Add(type))
            {
                return null;
            }

            try
            {
                var info = InitJsonContext.Default.GetTypeInfo(type)!;
                if (info.Kind == JsonTypeInfoKind.Enumerable)
                {
                    // Built as a List for the element type, whatever list type the member has. Two
                    // elements make the reader go on after the first one.
                    var list = (System.Collections.IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(info.ElementType!))!;
                    list.Add(Fill(info.ElementType!, open));
                    list.Add(Fill(info.ElementType!, open));
                    if (!type.IsArray)
                    {
                        return list;
                    }

                    // An array cannot grow, so it is copied from the finished list.
                    var array = Array.CreateInstance(info.ElementType!, list.Count);
                    list.CopyTo(array, 0);
                    return array;
                }

                var value = info.CreateObject!();
                // Members without a setter are left out: the serializer cannot read them either.
                foreach (var member in info.Properties.Where(p => p.Set != null))
                {
                    member.Set!(value, Fill(member.PropertyType, open));
                }

                return value;
            }
            finally
            {
                // Closed again even after an error, so only types further up are blocked: two
                // sibling members of the same record type are both filled.
                open.Remove(type);
            }
        }
    }
}
