/*
 * Builds random damaged save texts for property tests. Records makes plausible records, and the
 * generators drawn on by Any damage one at a chosen stage: its JSON, its cipher bytes or its
 * Base64 text. Others write broken JSON and encrypt it properly, or make up garbage. Positions are
 * drawn from the whole range of non-negative ints and brought down by remainder in the helpers,
 * since the length is known only once the record is written. Some results may still be readable,
 * so a test can't expect each one to be refused.
 */
using System.Globalization;
using System.Text;
using FsCheck;
using FsCheck.Fluent;

namespace Tessera.Tests.App;

/// <summary>A save text as damage or a hostile hand could leave it, and how it was made.</summary>
public sealed record DamagedSave(string Kind, string Text)
{
    // The text can be long: a failing case is shown by its kind and the start of its text.
    public override string ToString() => $"{Kind}: {(Text.Length > 300 ? Text[..300] + "..." : Text)}";
}

/// <summary>Generators of damaged save texts, from real saves of generated records.</summary>
internal static class DamagedSaves
{
    private static readonly SaveCipherSettings Cipher = SaveCipherSettings.Default;

    /// <summary>
    /// Value matches the two list keys by name, so a list key changed only here would be given
    /// plain numbers instead of tiles or pieces.
    /// </summary>
    private static readonly string[] Keys =
    {
        "bestScore", "isSoundOn", "isVibraOn", "isRotationOn", "tileDataForSavesList", "blockPresetDataList",
        "currentScoreData", "coinNum", "chestIndex", "chestBarProgress", "isCompletedTutorial", "isShowBest",
        "isRequestTracking", "lvCompleteTime", "openCnt",
    };

    /// <summary>
    /// 9 and 10 lie on either side of the last column and row that Records uses, 13 and 14 on
    /// either side of its last piece index.
    /// </summary>
    private static readonly int[] Extremes = { int.MinValue, -1000000, -1, 0, 1, 9, 10, 13, 14, 100, int.MaxValue };

    /// <summary>
    /// The weights add up to 19, so about a third of the draws are hostile JSON, which decrypts
    /// properly and so reaches the reader of the record.
    /// </summary>
    public static Gen<DamagedSave> Any => Gen.Frequency(
        (3, BitFlipsInCipherText),
        (3, BitFlipsInPlainText),
        (2, ChangedCharacters),
        (2, Truncations),
        (2, SwappedBlocks),
        (6, HostileJson),
        (1, Garbage));

    private static Gen<int> Number => Gen.OneOf(Gen.Choose(-20, 120), Gen.Elements(Extremes));

    private static Gen<PlayerData> Records =>
        from best in Gen.Choose(0, 100000)
        from score in Gen.Choose(0, 100000)
        from coins in Gen.Choose(0, 500)
        from flags in Gen.Choose(0, 63)
        from tiles in Gen.ListOf(from c in Gen.Choose(0, 9) from r in Gen.Choose(0, 9) select new TileDataForSave(c, r)).Resize(60)
        from pieces in Gen.ListOf(from i in Gen.Choose(0, 13)
                                  from p in Gen.Choose(0, 3)
                                  from t in Gen.Choose(0, 3)
                                  from f in Gen.Choose(0, 3)
                                  select new BlockPresetData(i, p, t, f)).Resize(4)
        from opens in Gen.Choose(0, 5000)
        select new PlayerData
        {
            // flags carries six switches, one to a bit: 37 is 32 + 4 + 1, which sets
            // isRequestTracking, isRotationOn and isSoundOn. coins ends at 500, so the progress
            // below stays between 0 and 1.
            bestScore = best,
            currentScoreData = score,
            coinNum = coins,
            isSoundOn = (flags & 1) != 0,
            isVibraOn = (flags & 2) != 0,
            isRotationOn = (flags & 4) != 0,
            isCompletedTutorial = (flags & 8) != 0,
            isShowBest = (flags & 16) != 0,
            isRequestTracking = (flags & 32) != 0,
            tileDataForSavesList = tiles.ToList(),
            blockPresetDataList = pieces.ToList(),
            chestBarProgress = coins / 500f,
            openCnt = (uint)opens,
        };

    private static Gen<byte[]> PlainBytes => Records.Select(r => Encoding.UTF8.GetBytes(PlayerDataJson.Write(r)));

    /// <summary>
    /// Encrypt gives Base64, decoded here so that damage is done to the raw bytes. Encoding them
    /// again afterwards leaves valid Base64, and the fault shows only at decryption or later.
    /// </summary>
    private static Gen<byte[]> CipherBytes =>
        Records.Select(r => Convert.FromBase64String(Crypt.Encrypt(PlayerDataJson.Write(r), Cipher)));

    /// <summary>
    /// In CBC a flipped bit garbles its own block on decryption and flips the same bit of the block
    /// after it, so small damage spreads over two blocks.
    /// </summary>
    private static Gen<DamagedSave> BitFlipsInCipherText =>
        from bytes in CipherBytes
        from n in Gen.Choose(1, 4)
        from flips in Gen.ArrayOf(Gen.Choose(0, int.MaxValue), n)
        select new DamagedSave("bits flipped in the cipher text", Convert.ToBase64String(Flip(bytes, flips)));

    /// <summary>
    /// The damaged bytes are encrypted as bytes, because a flip can leave invalid UTF-8 that a
    /// string could not carry unchanged.
    /// </summary>
    private static Gen<DamagedSave> BitFlipsInPlainText =>
        from bytes in PlainBytes
        from n in Gen.Choose(1, 4)
        from flips in Gen.ArrayOf(Gen.Choose(0, int.MaxValue), n)
        select new DamagedSave("bits flipped before encryption", PlayerRecordStoreTests.EncryptBytes(Flip(bytes, flips), Cipher));

    private static Gen<DamagedSave> ChangedCharacters =>
        from record in Records
        from at in Gen.Choose(0, int.MaxValue)
        from c in Gen.Elements("A/+=\0\n é%-_".ToCharArray())
        select Changed(Crypt.Encrypt(PlayerDataJson.Write(record), Cipher), at, c);

    private static Gen<DamagedSave> Truncations =>
        from record in Records
        from part in Gen.Choose(0, 2)
        from at in Gen.Choose(0, int.MaxValue)
        select Truncated(record, part, at);

    private static Gen<DamagedSave> SwappedBlocks =>
        from bytes in CipherBytes
        from i in Gen.Choose(0, int.MaxValue)
        from j in Gen.Choose(0, int.MaxValue)
        select new DamagedSave("two cipher blocks swapped", Convert.ToBase64String(Swap(bytes, i, j)));

    private static Gen<DamagedSave> Garbage => Gen.OneOf(
        Gen.ArrayOf(Gen.Choose(0, 255).Select(b => (byte)b)).Select(b => new DamagedSave("random bytes", Convert.ToBase64String(b))),
        Gen.ArrayOf(Gen.Choose(0, 255).Select(b => (byte)b)).Select(b => new DamagedSave("random bytes encrypted", PlayerRecordStoreTests.EncryptBytes(b, Cipher))),
        Gen.Elements("", " ", "====", "\0", "{}", "null", "AAAA", "////////////////////////").Select(t => new DamagedSave("odd text", t)));

    /// <summary>
    /// Since the encryption is sound, a refusal has to come from reading the JSON: a wrong
    /// outermost kind, a missing brace or value, a trailing comma or text after the end.
    /// </summary>
    private static Gen<DamagedSave> HostileJson =>
        from text in Gen.Frequency(
            (4, HostileObject),
            (1, Deep),
            (1, Gen.Elements("null", "[]", "\"\"", "0", "true", "{", "}", "{\"bestScore\":1}x", "{\"bestScore\":1,}", "{\"bestScore\":}")))
        select new DamagedSave("hostile JSON, validly encrypted", Crypt.Encrypt(text, Cipher));

    /// <summary>An object with the record's keys and others, each holding a right, wrong, huge or odd value.</summary>
    private static Gen<string> HostileObject =>
        from entries in Gen.ListOf(Entry).Resize(20)
        select "{" + string.Join(",", entries) + "}";

    /// <summary>
    /// Keys are drawn independently, so one object can hold the same key twice.
    /// </summary>
    private static Gen<string> Entry =>
        from key in Gen.Frequency((8, Gen.Elements(Keys)), (1, BadKey), (1, Gen.Elements("skin", "", "BESTSCORE", "openCnt ")))
        from value in Value(key)
        select Quote(key) + ":" + value;

    /// <summary>
    /// Quote escapes nothing, so these reach the JSON raw: lone surrogates, an escape cut short,
    /// one JSON doesn't know, a backslash that swallows the closing quote, and a quote that ends
    /// the key early.
    /// </summary>
    private static Gen<string> BadKey =>
        Gen.Elements("\\ud800", "\\udc00", "\\ud800\\ud800", "best\\uD83DScore", "\\u12", "\\x41", "\\", "\\u0000", "a\"b");

    private static Gen<string> Value(string key) => key switch
    {
        "tileDataForSavesList" => Gen.Frequency((3, List(Tile)), (1, Odd)),
        "blockPresetDataList" => Gen.Frequency((3, List(Piece)), (1, Odd)),
        _ => Gen.Frequency((3, Number.Select(Int)), (1, Gen.Elements("true", "false")), (2, Odd)),
    };

    /// <summary>
    /// Among the numbers, -2147483649 and 2147483648 are just outside int, 4294967296 is just
    /// outside uint, which openCnt is, and 1e400 is beyond a double.
    /// </summary>
    private static Gen<string> Odd => Gen.OneOf(
        Gen.Elements("null", "\"many\"", "\"\\ud800\"", "\"\\u12\"", "{}", "[]", "[null]", "[1,2]", "true", "1.5", "-0", "1e400", "-1e400",
            "1e-400", "99999999999999999999999", "-2147483649", "2147483648", "4294967296", "NaN", "Infinity", "0x10", "01"),
        Deep,
        Gen.Choose(1000, 20000).Select(n => "[" + string.Join(",", Enumerable.Repeat("0", n)) + "]"),
        Gen.Choose(1000, 100000).Select(n => "\"" + new string('9', n) + "\""));

    /// <summary>
    /// 63, 64 and 65 lie around the reader's limit of 64 levels. As a member's value the text is
    /// one level further down, so there 63 is the deepest that fits.
    /// </summary>
    private static Gen<string> Deep =>
        from depth in Gen.Elements(10, 63, 64, 65, 200, 5000)
        from open in Gen.Elements("[", "{\"a\":")
        select string.Concat(Enumerable.Repeat(open, depth)) + "0" + string.Concat(Enumerable.Repeat(open == "[" ? "]" : "}", depth));

    private static Gen<string> Tile =>
        from c in Number
        from r in Number
        from odd in Gen.Frequency((9, Gen.Constant("")), (1, Gen.Elements(",\"row\":null", ",\"column\":\"x\"", ",\"extra\":[1]")))
        select "{\"column\":" + Int(c) + ",\"row\":" + Int(r) + odd + "}";

    private static Gen<string> Piece =>
        from i in Number
        from p in Number
        from t in Number
        from f in Number
        select "{\"index\":" + Int(i) + ",\"posIndex\":" + Int(p) + ",\"rotateIndex\":" + Int(t) + ",\"fixedRotateIndex\":" + Int(f) + "}";

    /// <summary>A list of a few items, or now and then a very long one.</summary>
    private static Gen<string> List(Gen<string> item) =>
        from count in Gen.Frequency((8, Gen.Choose(0, 8)), (1, Gen.Choose(500, 5000)))
        from one in item
        from few in Gen.ArrayOf(item, Math.Min(count, 8))
        select "[" + string.Join(",", count <= 8 ? few : Enumerable.Repeat(one, count)) + "]";

    /// <summary>
    /// The invariant culture keeps the minus sign the one JSON knows, whatever the machine's
    /// settings.
    /// </summary>
    private static string Int(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Quote(string key) => "\"" + key + "\"";

    private static byte[] Flip(byte[] bytes, int[] flips)
    {
        var copy = (byte[])bytes.Clone();
        // The remainder picks the byte and the quotient the bit: with 100 bytes, 305 flips bit 3
        // of byte 5. The array must not be empty, and the same flip drawn twice undoes itself.
        foreach (int f in flips) copy[f % copy.Length] ^= (byte)(1 << (f / copy.Length % 8));
        return copy;
    }

    private static byte[] Swap(byte[] bytes, int i, int j)
    {
        var copy = (byte[])bytes.Clone();
        int blocks = copy.Length / 16;
        int a = i % blocks, b = j % blocks;
        // Equal picks would swap nothing, so b moves on to the next block, round to the first if
        // need be: of 4 blocks, 7 and 3 both pick block 3, and b becomes 0.
        if (a == b) b = (a + 1) % blocks;
        for (int k = 0; k < 16; k++) (copy[a * 16 + k], copy[b * 16 + k]) = (copy[b * 16 + k], copy[a * 16 + k]);
        return copy;
    }

    private static DamagedSave Changed(string text, int at, char c)
    {
        var chars = text.ToCharArray();
        int i = at % chars.Length;
        // When c already stands there another letter is put in, so the text does change.
        chars[i] = chars[i] == c ? (c == 'A' ? 'B' : 'A') : c;
        return new DamagedSave("a character of the text changed", new string(chars));
    }

    /// <summary>
    /// The remainder is less than the length, so at least one character or byte is lost and
    /// possibly all of them.
    /// </summary>
    private static DamagedSave Truncated(PlayerData record, int part, int at)
    {
        string json = PlayerDataJson.Write(record);
        switch (part)
        {
            case 0:
                string text = Crypt.Encrypt(json, Cipher);
                return new DamagedSave("the save text cut short", text[..(at % text.Length)]);
            case 1:
                byte[] bytes = Convert.FromBase64String(Crypt.Encrypt(json, Cipher));
                return new DamagedSave("the cipher text cut short", Convert.ToBase64String(bytes[..(at % bytes.Length)]));
            default:
                return new DamagedSave("the JSON cut short, then encrypted", Crypt.Encrypt(json[..(at % json.Length)], Cipher));
        }
    }
}
