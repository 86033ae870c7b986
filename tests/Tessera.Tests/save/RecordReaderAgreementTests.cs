/*
 * Checks the game's own JSON record reader against a second reading built on the platform's
 * JsonDocument. Fixed edge texts and randomly damaged copies of a written record both go to
 * AssertSameReading, which gives the text to the two readers and compares first the verdicts, then
 * the records. The reference reading walks the root object's keys, with List, Int, UInt and Bool
 * deciding whether a value fits its field. The reference sets the expected answer, so loosening or
 * tightening it changes what the real reader must do.
 */
using System.Text;
using System.Text.Json;
using Xunit;

namespace Tessera.Tests.App;

/// <summary>
/// The record reader parses JSON itself. Whatever text it is given, it must take or refuse it
/// exactly as a reading through the platform's JSON document did, and give the same record.
/// </summary>
public sealed class RecordReaderAgreementTests
{
    /// <summary>
    /// Each text sits on or near a border between taken and refused. Nesting is one: JsonDocument
    /// allows 64 levels by default, so 64 bare arrays pass and 65 fail, while under the key "x" the
    /// outer object uses one level and the limit drops to 63. Number borders include 2147483647
    /// against 2147483648 for a signed field and 4294967295 against 4294967296 for an unsigned one.
    /// </summary>
    public static TheoryData<string> Edges => new()
    {
        "", " ", "{}", " {} ", "[]", "null", "1", "\"x\"", "{} {}", "{,}", "{\"a\":1,}", "[1,]",
        "{\"bestScore\":5}", "{\"bestScore\":-0}", "{\"bestScore\":5.0}", "{\"bestScore\":5e0}", "{\"bestScore\":05}",
        "{\"bestScore\":2147483647}", "{\"bestScore\":2147483648}", "{\"bestScore\":-2147483648}", "{\"bestScore\":-}",
        "{\"openCnt\":-0}", "{\"openCnt\":4294967295}", "{\"openCnt\":4294967296}", "{\"openCnt\":1E2}",
        "{\"chestBarProgress\":0.30000001192092896}", "{\"chestBarProgress\":1e39}", "{\"chestBarProgress\":-1e-50}",
        "{\"chestBarProgress\":1.}", "{\"chestBarProgress\":.5}", "{\"chestBarProgress\":1e}", "{\"chestBarProgress\":1E+2}",
        "{\"isSoundOn\":true,\"isSoundOn\":false}", "{\"isSoundOn\":null}", "{\"isSoundOn\":tru}", "{\"isSoundOn\":True}",
        "{\"\\u0062estScore\":7}", "{\"best\\u0053core\":7}", "{\"x\":\"\\ud800\"}", "{\"\\ud800\":1}", "{\"x\":{\"\\udc00\":1}}",
        "{\"\\ud83d\\ude00\":1}", "{\"x\":\"\\uZZZZ\"}", "{\"x\":\"\\q\"}", "{\"x\":\"a\tb\"}", "{\"x\":\"\u00e9\u4e2d\"}",
        "{\"x\":\"\\/\\b\\f\\n\\r\\t\\\\\\\"\"}", "{\"x\" : [ 1 , { } , [ ] , \"s\" , null , true ] }", "\t{\r\n}\n",
        "{\"x\":1}//", "/*c*/{}", "{'x':1}", "{\"x\":+1}", "{\"x\":-01}", "{\"x\":1.5e-3}", "\ufeff{}",
        "{\"tileDataForSavesList\":[{\"column\":1,\"row\":2},{\"row\":3}]}", "{\"tileDataForSavesList\":[1]}",
        "{\"tileDataForSavesList\":{}}", "{\"tileDataForSavesList\":[{\"column\":1.5}]}",
        "{\"blockPresetDataList\":[{\"index\":1,\"posIndex\":2,\"rotateIndex\":3,\"fixedRotateIndex\":4,\"extra\":[]}]}",
        "{\"tileDataForSavesList\":[{\"column\":1}],\"tileDataForSavesList\":[]}",
        new string('[', 63) + new string(']', 63), "{\"x\":" + new string('[', 63) + new string(']', 63) + "}",
        "{\"x\":" + new string('[', 64) + new string(']', 64) + "}", new string('[', 64) + new string(']', 64),
        new string('[', 65) + new string(']', 65), "{\"x\":" + new string('[', 3000),
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void Edge_texts_are_read_as_the_json_document_read_them(string text) => AssertSameReading(text);

    [Fact]
    public void Damaged_copies_of_a_saved_record_are_read_as_the_json_document_read_them()
    {
        // Starting from a full valid record keeps most of the structure intact after a few edits,
        // so the damage reaches deep into the parsers instead of failing at the first character.
        string saved = PlayerDataJson.Write(PlayerDataJsonTests.SampleRecord());
        // Picked one char at a time, so the two surrogates can land in the text as lone halves.
        // The rest are JSON punctuation, letters of the literals and escapes, digits, blanks and
        // control characters, all likely to turn one token into another.
        const string alphabet = "{}[],:\"\\-+.0123456789eEtrufalsn \t\nxu\u00e9\ud800\udc00/\u001f\u0001\u007f";
        // A fixed seed gives the same sequence of damaged texts on each run with the same runtime,
        // so a failure can be repeated.
        var random = new Random(20261223);
        for (int n = 0; n < 20000; n++)
        {
            var text = new StringBuilder(saved);
            // Next(4) gives 0 to 3, so a copy gets one to four edits. An edit may put back the
            // character already there, which leaves a valid text and tests the accepting path.
            int changes = 1 + random.Next(4);
            // The length is checked again before each edit because removals shrink the text, and
            // indexing or removing from an empty builder would throw.
            for (int c = 0; c < changes && text.Length > 0; c++)
            {
                int at = random.Next(text.Length);
                switch (random.Next(3))
                {
                    case 0: text.Remove(at, 1); break;
                    case 1: text.Insert(at, alphabet[random.Next(alphabet.Length)]); break;
                    default: text[at] = alphabet[random.Next(alphabet.Length)]; break;
                }
            }
            AssertSameReading(text.ToString());
        }
    }

    /// <summary>
    /// Compares the verdicts before the records, since a refused text has no record worth
    /// comparing.
    /// </summary>
    private static void AssertSameReading(string text)
    {
        bool expected = ReadThroughJsonDocument(text, out PlayerData wanted);
        bool actual = PlayerDataJson.TryRead(text, out PlayerData record);
        // The message states what the tested reader did wrong: when the reference took the text,
        // the tested reader must have "refused" it. The text itself is included so that the case
        // can be replayed.
        Assert.True(expected == actual, $"{(expected ? "refused" : "took")}: {text}");
        // Writing both records back to JSON compares the fields and list items by value in one
        // step; comparing the records directly could compare the lists by reference.
        if (expected) Assert.Equal(PlayerDataJson.Write(wanted), PlayerDataJson.Write(record));
    }

    // How records were read before the reader was our own.
    private static bool ReadThroughJsonDocument(string text, out PlayerData record)
    {
        // Fields whose keys are absent stay zero or false, and absent lists stay empty, not null.
        // Trailing NUL characters, such as the padding left by decryption, are cut before parsing
        // because JSON does not allow them.
        record = default;
        record.tileDataForSavesList = new List<TileDataForSave>();
        record.blockPresetDataList = new List<BlockPresetData>();
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text.TrimEnd('\0'));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                JsonElement v = p.Value;
                // A known key stores its value and reports whether it fitted; an unknown key
                // passes whatever it holds. A repeated key overwrites the earlier value, so
                // isSoundOn true then false ends as false. The finite check on chestBarProgress is
                // needed because 1e39 can parse to infinity as a float.
                bool ok = p.Name switch
                {
                    "bestScore" => Int(v, out record.bestScore),
                    "isSoundOn" => Bool(v, out record.isSoundOn),
                    "isVibraOn" => Bool(v, out record.isVibraOn),
                    "isRotationOn" => Bool(v, out record.isRotationOn),
                    "tileDataForSavesList" => List(v, record.tileDataForSavesList, static (JsonProperty q, ref TileDataForSave t) => q.Name switch
                    {
                        "column" => Int(q.Value, out t.column),
                        "row" => Int(q.Value, out t.row),
                        _ => true,
                    }),
                    "blockPresetDataList" => List(v, record.blockPresetDataList, static (JsonProperty q, ref BlockPresetData b) => q.Name switch
                    {
                        "index" => Int(q.Value, out b.index),
                        "posIndex" => Int(q.Value, out b.posIndex),
                        "rotateIndex" => Int(q.Value, out b.rotateIndex),
                        "fixedRotateIndex" => Int(q.Value, out b.fixedRotateIndex),
                        _ => true,
                    }),
                    "currentScoreData" => Int(v, out record.currentScoreData),
                    "coinNum" => Int(v, out record.coinNum),
                    "chestIndex" => Int(v, out record.chestIndex),
                    "chestBarProgress" => v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out record.chestBarProgress) && float.IsFinite(record.chestBarProgress),
                    "isCompletedTutorial" => Bool(v, out record.isCompletedTutorial),
                    "isShowBest" => Bool(v, out record.isShowBest),
                    "isRequestTracking" => Bool(v, out record.isRequestTracking),
                    "lvCompleteTime" => UInt(v, out record.lvCompleteTime),
                    "openCnt" => UInt(v, out record.openCnt),
                    _ => true,
                };
                // The first value that does not fit refuses the whole text, even if the same key
                // comes again later with a good value.
                if (!ok) return false;
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            return false;
        }
    }

    /// <summary>
    /// A delegate of its own is needed because Func cannot pass the item by ref, and the items are
    /// structs that must be filled in place.
    /// </summary>
    private delegate bool KeyReader<T>(JsonProperty property, ref T item);

    private static bool List<T>(JsonElement v, List<T> into, KeyReader<T> readKey)
        where T : struct
    {
        // Clearing first makes a repeated list replace the earlier one: [{"column":1}] followed by
        // [] under the same key ends empty.
        into.Clear();
        if (v.ValueKind != JsonValueKind.Array) return false;
        foreach (JsonElement item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object) return false;
            // A fresh entry per item means missing keys read as zero and nothing carries over from
            // the item before: after {"column":1,"row":2}, the item {"row":3} gives column 0.
            T entry = default;
            foreach (JsonProperty p in item.EnumerateObject())
                if (!readKey(p, ref entry)) return false;
            into.Add(entry);
        }
        return true;
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on a value that is no number. It takes
    /// plain whole numbers in range: -0 gives 0, while 5.0, 5e0 and 2147483648 are refused.
    /// </summary>
    private static bool Int(JsonElement v, out int value)
    {
        value = 0;
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }

    /// <summary>
    /// Works like Int but without a sign: 4294967295 is the largest value taken, and even -0 is
    /// refused.
    /// </summary>
    private static bool UInt(JsonElement v, out uint value)
    {
        value = 0;
        return v.ValueKind == JsonValueKind.Number && v.TryGetUInt32(out value);
    }

    /// <summary>
    /// The value is false both for JSON false and for a wrong kind such as null; the return value
    /// tells the two apart.
    /// </summary>
    private static bool Bool(JsonElement v, out bool value)
    {
        value = v.ValueKind == JsonValueKind.True;
        return v.ValueKind is JsonValueKind.True or JsonValueKind.False;
    }
}
