namespace Tessera;

/// <summary>
/// AES-128 (FIPS-197) in CBC mode without padding, in plain managed code. The save cipher's key
/// ships inside the program, so this guards no secret; doing it here keeps the system's TLS library
/// (megabytes of it) out of a game that only needs to scramble a few kilobytes on save.
/// </summary>
internal static class Aes128
{
    public const int BlockSize = 16;
    private const int Rounds = 10;

    private static readonly byte[] Sbox = MakeSbox();
    private static readonly byte[] InverseSbox = Invert(Sbox);

    // Products by the inverse mix's coefficients, looked up rather than worked out per byte.
    private static readonly byte[] By9 = Products(9), By11 = Products(11), By13 = Products(13), By14 = Products(14);

    /// <summary>Encrypts whole blocks; the length must be a multiple of 16.</summary>
    public static byte[] EncryptCbc(ReadOnlySpan<byte> plain, ReadOnlySpan<byte> key, ReadOnlySpan<byte> iv)
    {
        Check(plain.Length, key, iv);
        byte[] roundKeys = ExpandKey(key);
        byte[] output = plain.ToArray();
        Span<byte> chain = stackalloc byte[BlockSize];
        iv.CopyTo(chain);
        for (int at = 0; at < output.Length; at += BlockSize)
        {
            Span<byte> block = output.AsSpan(at, BlockSize);
            for (int i = 0; i < BlockSize; i++) block[i] ^= chain[i];
            EncryptBlock(block, roundKeys);
            block.CopyTo(chain);
        }
        return output;
    }

    /// <summary>Decrypts whole blocks; the length must be a multiple of 16.</summary>
    public static byte[] DecryptCbc(ReadOnlySpan<byte> cipher, ReadOnlySpan<byte> key, ReadOnlySpan<byte> iv)
    {
        Check(cipher.Length, key, iv);
        byte[] roundKeys = ExpandKey(key);
        byte[] output = cipher.ToArray();
        Span<byte> chain = stackalloc byte[BlockSize];
        Span<byte> next = stackalloc byte[BlockSize];
        iv.CopyTo(chain);
        for (int at = 0; at < output.Length; at += BlockSize)
        {
            Span<byte> block = output.AsSpan(at, BlockSize);
            block.CopyTo(next);
            DecryptBlock(block, roundKeys);
            for (int i = 0; i < BlockSize; i++) block[i] ^= chain[i];
            next.CopyTo(chain);
        }
        return output;
    }

    private static void Check(int length, ReadOnlySpan<byte> key, ReadOnlySpan<byte> iv)
    {
        if (key.Length != BlockSize) throw new ArgumentException("The key must be 16 bytes.", nameof(key));
        if (iv.Length != BlockSize) throw new ArgumentException("The IV must be 16 bytes.", nameof(iv));
        if (length % BlockSize != 0) throw new ArgumentException("The data must be whole 16-byte blocks.");
    }

    private static byte[] ExpandKey(ReadOnlySpan<byte> key)
    {
        var w = new byte[BlockSize * (Rounds + 1)];
        key.CopyTo(w);
        byte rcon = 1;
        for (int i = BlockSize; i < w.Length; i += 4)
        {
            byte t0 = w[i - 4], t1 = w[i - 3], t2 = w[i - 2], t3 = w[i - 1];
            if (i % BlockSize == 0)
            {
                // RotWord, SubWord, then the round constant.
                (t0, t1, t2, t3) = ((byte)(Sbox[t1] ^ rcon), Sbox[t2], Sbox[t3], Sbox[t0]);
                rcon = Times2(rcon);
            }
            w[i] = (byte)(w[i - BlockSize] ^ t0);
            w[i + 1] = (byte)(w[i - BlockSize + 1] ^ t1);
            w[i + 2] = (byte)(w[i - BlockSize + 2] ^ t2);
            w[i + 3] = (byte)(w[i - BlockSize + 3] ^ t3);
        }
        return w;
    }

    private static void EncryptBlock(Span<byte> s, byte[] w)
    {
        AddRoundKey(s, w, 0);
        for (int round = 1; round <= Rounds; round++)
        {
            for (int i = 0; i < BlockSize; i++) s[i] = Sbox[s[i]];
            ShiftRows(s);
            if (round < Rounds) MixColumns(s);
            AddRoundKey(s, w, round);
        }
    }

    private static void DecryptBlock(Span<byte> s, byte[] w)
    {
        AddRoundKey(s, w, Rounds);
        for (int round = Rounds - 1; round >= 0; round--)
        {
            InverseShiftRows(s);
            for (int i = 0; i < BlockSize; i++) s[i] = InverseSbox[s[i]];
            AddRoundKey(s, w, round);
            if (round > 0) InverseMixColumns(s);
        }
    }

    private static void AddRoundKey(Span<byte> s, byte[] w, int round)
    {
        for (int i = 0; i < BlockSize; i++) s[i] ^= w[round * BlockSize + i];
    }

    // Row r turns left by r places; byte r + 4c is row r of column c.
    private static void ShiftRows(Span<byte> s)
    {
        byte t = s[1]; s[1] = s[5]; s[5] = s[9]; s[9] = s[13]; s[13] = t;
        (s[2], s[10]) = (s[10], s[2]);
        (s[6], s[14]) = (s[14], s[6]);
        t = s[15]; s[15] = s[11]; s[11] = s[7]; s[7] = s[3]; s[3] = t;
    }

    private static void InverseShiftRows(Span<byte> s)
    {
        byte t = s[13]; s[13] = s[9]; s[9] = s[5]; s[5] = s[1]; s[1] = t;
        (s[2], s[10]) = (s[10], s[2]);
        (s[6], s[14]) = (s[14], s[6]);
        t = s[3]; s[3] = s[7]; s[7] = s[11]; s[11] = s[15]; s[15] = t;
    }

    private static void MixColumns(Span<byte> s)
    {
        for (int c = 0; c < 16; c += 4)
        {
            byte a0 = s[c], a1 = s[c + 1], a2 = s[c + 2], a3 = s[c + 3];
            s[c] = (byte)(Times2(a0) ^ Times3(a1) ^ a2 ^ a3);
            s[c + 1] = (byte)(a0 ^ Times2(a1) ^ Times3(a2) ^ a3);
            s[c + 2] = (byte)(a0 ^ a1 ^ Times2(a2) ^ Times3(a3));
            s[c + 3] = (byte)(Times3(a0) ^ a1 ^ a2 ^ Times2(a3));
        }
    }

    private static void InverseMixColumns(Span<byte> s)
    {
        for (int c = 0; c < 16; c += 4)
        {
            byte a0 = s[c], a1 = s[c + 1], a2 = s[c + 2], a3 = s[c + 3];
            s[c] = (byte)(By14[a0] ^ By11[a1] ^ By13[a2] ^ By9[a3]);
            s[c + 1] = (byte)(By9[a0] ^ By14[a1] ^ By11[a2] ^ By13[a3]);
            s[c + 2] = (byte)(By13[a0] ^ By9[a1] ^ By14[a2] ^ By11[a3]);
            s[c + 3] = (byte)(By11[a0] ^ By13[a1] ^ By9[a2] ^ By14[a3]);
        }
    }

    private static byte Times2(byte a) => (byte)((a << 1) ^ ((a & 0x80) != 0 ? 0x1b : 0));

    private static byte Times3(byte a) => (byte)(Times2(a) ^ a);

    // Multiplication in GF(2^8) modulo x^8 + x^4 + x^3 + x + 1.
    private static byte Times(byte a, int b)
    {
        byte product = 0;
        for (; b != 0; b >>= 1, a = Times2(a))
            if ((b & 1) != 0) product ^= a;
        return product;
    }

    // The S-box is the multiplicative inverse in GF(2^8) followed by the standard's affine map.
    // Powers of 3 run through every non-zero element, which gives the inverses from a log table.
    private static byte[] MakeSbox()
    {
        var exp = new byte[255];
        var log = new byte[256];
        byte power = 1;
        for (int i = 0; i < 255; i++)
        {
            exp[i] = power;
            log[power] = (byte)i;
            power = Times3(power);
        }
        var box = new byte[256];
        for (int x = 0; x < 256; x++)
        {
            int b = x == 0 ? 0 : exp[(255 - log[x]) % 255];
            box[x] = (byte)(b ^ Rotl(b, 1) ^ Rotl(b, 2) ^ Rotl(b, 3) ^ Rotl(b, 4) ^ 0x63);
        }
        return box;
    }

    private static byte[] Products(int factor)
    {
        var table = new byte[256];
        for (int x = 0; x < 256; x++) table[x] = Times((byte)x, factor);
        return table;
    }

    private static int Rotl(int b, int n) => ((b << n) | (b >> (8 - n))) & 0xff;

    private static byte[] Invert(byte[] box)
    {
        var inverse = new byte[256];
        for (int i = 0; i < 256; i++) inverse[box[i]] = (byte)i;
        return inverse;
    }
}
