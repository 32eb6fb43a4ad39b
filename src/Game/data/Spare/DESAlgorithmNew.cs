/*
 * Encodes a string as ASCII cipher text and decodes it again with a 16-round Feistel network over
 * 8-byte blocks. EncodePwd and DecodePwd convert between text and bytes and hand the buffer to
 * Run, which calls SetKey to fill the sixteen round keys and then Crypt for each block. Crypt
 * unpacks a block to one byte per bit, mixes the halves through F and packs the result back over
 * the input. SetKey has to come before Crypt, since the round keys and scratch arrays are instance
 * fields that later calls overwrite. Blocks are not chained: each result depends on that block's
 * bytes and the key.
 */
using System.Text;

/// <summary>
/// A spare DES-like block cipher that turns a text into a printable cipher text and back. It
/// differs from FIPS 46-3 in bit order, S-box output order and the missing final swap, so it
/// matches no standard DES. DES is broken: nothing in the game may rely on it for protection.
/// One instance is not safe for two threads at once.
/// </summary>
public sealed class DESAlgorithmNew
{
    public const int ENCRYPT = 0;
    public const int DECRYPT = 1;
    private const string HEXCODE = "0123456789ABCDEF";

    /// <summary>
    /// Entries count from 1 and name the input bit for each output position: the first output bit
    /// is input bit 58.
    /// </summary>
    private static readonly byte[] IP_TABLE =
    {
        58, 50, 42, 34, 26, 18, 10, 2, 60, 52, 44, 36, 28, 20, 12, 4,
        62, 54, 46, 38, 30, 22, 14, 6, 64, 56, 48, 40, 32, 24, 16, 8,
        57, 49, 41, 33, 25, 17, 9, 1, 59, 51, 43, 35, 27, 19, 11, 3,
        61, 53, 45, 37, 29, 21, 13, 5, 63, 55, 47, 39, 31, 23, 15, 7,
    };

    /// <summary>
    /// Inverse of IP_TABLE, and the two must stay so: IP_TABLE moves bit 58 to position 1, and
    /// entry 58 here is 1, which moves it back.
    /// </summary>
    private static readonly byte[] IPR_TABLE =
    {
        40, 8, 48, 16, 56, 24, 64, 32, 39, 7, 47, 15, 55, 23, 63, 31,
        38, 6, 46, 14, 54, 22, 62, 30, 37, 5, 45, 13, 53, 21, 61, 29,
        36, 4, 44, 12, 52, 20, 60, 28, 35, 3, 43, 11, 51, 19, 59, 27,
        34, 2, 42, 10, 50, 18, 58, 26, 33, 1, 41, 9, 49, 17, 57, 25,
    };

    /// <summary>
    /// Widens 32 bits to 48: neighbouring groups of six share two positions (32 to 5, then 4 to 9),
    /// and the last group wraps round to bit 1.
    /// </summary>
    private static readonly byte[] E_TABLE =
    {
        32, 1, 2, 3, 4, 5, 4, 5, 6, 7, 8, 9, 8, 9, 10, 11, 12, 13, 12, 13, 14, 15, 16, 17,
        16, 17, 18, 19, 20, 21, 20, 21, 22, 23, 24, 25, 24, 25, 26, 27, 28, 29, 28, 29, 30, 31, 32, 1,
    };

    private static readonly byte[] P_TABLE =
    {
        16, 7, 20, 21, 29, 12, 28, 17, 1, 15, 23, 26, 5, 18, 31, 10,
        2, 8, 24, 14, 32, 27, 3, 9, 19, 13, 30, 6, 22, 11, 4, 25,
    };

    /// <summary>
    /// Picks 56 of the 64 key bits. Positions 8, 16 and so on to 64 are absent, so one bit of each
    /// key byte has no effect; in the default bit order that is the byte's top bit.
    /// </summary>
    private static readonly byte[] PC1_Table =
    {
        57, 49, 41, 33, 25, 17, 9, 1, 58, 50, 42, 34, 26, 18,
        10, 2, 59, 51, 43, 35, 27, 19, 11, 3, 60, 52, 44, 36,
        63, 55, 47, 39, 31, 23, 15, 7, 62, 54, 46, 38, 30, 22,
        14, 6, 61, 53, 45, 37, 29, 21, 13, 5, 28, 20, 12, 4,
    };

    /// <summary>
    /// Picks 48 of the 56 bits; the first 24 entries draw on the left 28-bit half, the last 24 on
    /// the right.
    /// </summary>
    private static readonly byte[] PC2_TABLE =
    {
        14, 17, 11, 24, 1, 5, 3, 28, 15, 6, 21, 10, 23, 19, 12, 4, 26, 8, 16, 7, 27, 20, 13, 2,
        41, 52, 31, 37, 47, 55, 30, 40, 51, 45, 33, 48, 44, 49, 39, 56, 34, 53, 46, 42, 50, 36, 29, 32,
    };

    /// <summary>
    /// Left shifts per round, applied cumulatively to both key halves. They add up to 28, a full
    /// turn of a half.
    /// </summary>
    private static readonly byte[] LOOP_TABLE = { 1, 1, 2, 2, 2, 2, 2, 2, 1, 2, 2, 2, 2, 2, 2, 1 };

    /// <summary>
    /// Eight boxes of 64 values laid end to end, each with four rows of 16, so a value sits at box
    /// * 64 + row * 16 + column.
    /// </summary>
    private static readonly byte[] S_BOXSINGLE =
    {
        14, 4, 13, 1, 2, 15, 11, 8, 3, 10, 6, 12, 5, 9, 0, 7,
        0, 15, 7, 4, 14, 2, 13, 1, 10, 6, 12, 11, 9, 5, 3, 8,
        4, 1, 14, 8, 13, 6, 2, 11, 15, 12, 9, 7, 3, 10, 5, 0,
        15, 12, 8, 2, 4, 9, 1, 7, 5, 11, 3, 14, 10, 0, 6, 13,

        15, 1, 8, 14, 6, 11, 3, 4, 9, 7, 2, 13, 12, 0, 5, 10,
        3, 13, 4, 7, 15, 2, 8, 14, 12, 0, 1, 10, 6, 9, 11, 5,
        0, 14, 7, 11, 10, 4, 13, 1, 5, 8, 12, 6, 9, 3, 2, 15,
        13, 8, 10, 1, 3, 15, 4, 2, 11, 6, 7, 12, 0, 5, 14, 9,

        10, 0, 9, 14, 6, 3, 15, 5, 1, 13, 12, 7, 11, 4, 2, 8,
        13, 7, 0, 9, 3, 4, 6, 10, 2, 8, 5, 14, 12, 11, 15, 1,
        13, 6, 4, 9, 8, 15, 3, 0, 11, 1, 2, 12, 5, 10, 14, 7,
        1, 10, 13, 0, 6, 9, 8, 7, 4, 15, 14, 3, 11, 5, 2, 12,

        7, 13, 14, 3, 0, 6, 9, 10, 1, 2, 8, 5, 11, 12, 4, 15,
        13, 8, 11, 5, 6, 15, 0, 3, 4, 7, 2, 12, 1, 10, 14, 9,
        10, 6, 9, 0, 12, 11, 7, 13, 15, 1, 3, 14, 5, 2, 8, 4,
        3, 15, 0, 6, 10, 1, 13, 8, 9, 4, 5, 11, 12, 7, 2, 14,

        2, 12, 4, 1, 7, 10, 11, 6, 8, 5, 3, 15, 13, 0, 14, 9,
        14, 11, 2, 12, 4, 7, 13, 1, 5, 0, 15, 10, 3, 9, 8, 6,
        4, 2, 1, 11, 10, 13, 7, 8, 15, 9, 12, 5, 6, 3, 0, 14,
        11, 8, 12, 7, 1, 14, 2, 13, 6, 15, 0, 9, 10, 4, 5, 3,

        12, 1, 10, 15, 9, 2, 6, 8, 0, 13, 3, 4, 14, 7, 5, 11,
        10, 15, 4, 2, 7, 12, 9, 5, 6, 1, 13, 14, 0, 11, 3, 8,
        9, 14, 15, 5, 2, 8, 12, 3, 7, 0, 4, 10, 1, 13, 11, 6,
        4, 3, 2, 12, 9, 5, 15, 10, 11, 14, 1, 7, 6, 0, 8, 13,

        4, 11, 2, 14, 15, 0, 8, 13, 3, 12, 9, 7, 5, 10, 6, 1,
        13, 0, 11, 7, 4, 9, 1, 10, 14, 3, 5, 12, 2, 15, 8, 6,
        1, 4, 11, 13, 12, 3, 7, 14, 10, 15, 6, 8, 0, 5, 9, 2,
        6, 11, 13, 8, 1, 4, 10, 7, 9, 5, 0, 15, 14, 2, 3, 12,

        13, 2, 8, 4, 6, 15, 11, 1, 10, 9, 3, 14, 5, 0, 12, 7,
        1, 15, 13, 8, 10, 3, 7, 4, 12, 5, 6, 11, 0, 14, 9, 2,
        7, 11, 4, 1, 9, 12, 14, 2, 0, 6, 10, 13, 15, 3, 5, 8,
        2, 1, 14, 7, 4, 10, 8, 13, 15, 12, 9, 0, 3, 5, 6, 11,
    };

    // Working bit arrays, one byte per bit.
    private readonly byte[] K = new byte[64];
    /// <summary>
    /// Round keys in enciphering order, valid until the next SetKey; deciphering reads them from 15
    /// down to 0.
    /// </summary>
    private readonly byte[][] subKey = CreateSubKeys();
    private readonly byte[] DES_RUN_M = new byte[64];
    private readonly byte[] DES_RUN_TMP = new byte[32];
    private readonly byte[] F_FUNC_MR = new byte[48];
    private readonly byte[] m_Key56 = new byte[56];
    private readonly byte[] m_Left = new byte[32];
    private readonly byte[] m_Right = new byte[32];
    private readonly byte[] m_FOut = new byte[32];
    private readonly byte[] m_Block = new byte[64];
    private readonly byte[] m_PScratch = new byte[32];

    // Test seam: the FIPS 46-3 bit order and final swap, to check the tables against a standard DES.
    private readonly bool m_Standard;

    public DESAlgorithmNew()
    {
    }

    internal DESAlgorithmNew(bool standard)
    {
        m_Standard = standard;
    }

    /// <summary>The printable cipher text of <paramref name="sourcePwd"/> under the first 8 key bytes.</summary>
    public string EncodePwd(string sourcePwd, string securityKey)
    {
        ArgumentNullException.ThrowIfNull(sourcePwd);
        byte[] plain = Encoding.Unicode.GetBytes(sourcePwd);
        // Rounds up to whole blocks, the tail left zero: 5 characters are 10 bytes, and (10 + 7) /
        // 8 * 8 gives 16. An empty text stays at 0 bytes and yields an empty result.
        byte[] data = new byte[(plain.Length + 7) / 8 * 8];
        plain.CopyTo(data, 0);
        Run(data, KeyBytes(securityKey), ENCRYPT);

        var text = new StringBuilder(data.Length * 2);
        foreach (byte b in data)
        {
            // Byte 0x41 is written as "A" and 0x2F as "%2F". The byte of "%" itself is escaped
            // too, so a "%" in the output marks an escape and nothing else.
            if (char.IsAsciiLetterOrDigit((char)b))
            {
                text.Append((char)b);
            }
            else
            {
                text.Append('%').Append(HEXCODE[b >> 4]).Append(HEXCODE[b & 15]);
            }
        }
        return text.ToString();
    }

    /// <summary>The plain text of a cipher text made by <see cref="EncodePwd"/> under the same key.</summary>
    public string DecodePwd(string pwd, string securityKey)
    {
        ArgumentNullException.ThrowIfNull(pwd);
        var bytes = new List<byte>(pwd.Length);
        for (int i = 0; i < pwd.Length; i++)
        {
            char c = pwd[i];
            if (char.IsAsciiLetterOrDigit(c))
            {
                bytes.Add((byte)c);
                continue;
            }
            // An escape needs two more characters after its mark. Any character that is not an
            // ASCII letter or digit counts as the mark, not just "%".
            if (i + 2 >= pwd.Length) throw new FormatException("The cipher text ends inside an escape.");
            // "%2F" gives 2 * 16 + 15 = 47. Digits beyond F are accepted and wrap at 256, so "%G0"
            // gives 256 % 256 = 0.
            bytes.Add((byte)((Base36(pwd[i + 1]) * 16 + Base36(pwd[i + 2])) % 256));
            i += 2;
        }
        // Crypt reads 8 bytes at a time, so a partial block must be refused before Run.
        if (bytes.Count % 8 != 0) throw new FormatException("The cipher text is not a whole number of 8-byte blocks.");
        byte[] data = bytes.ToArray();
        Run(data, KeyBytes(securityKey), DECRYPT);
        // Drops the zero padding added by EncodePwd; U+0000 characters at the end of the source
        // text are dropped with it.
        return Encoding.Unicode.GetString(data).TrimEnd('\0');
    }

    /// <summary><paramref name="src"/> with every occurrence of the plain text <paramref name="regex"/> replaced.</summary>
    public static string replaceAll(string src, string regex, string replacement)
    {
        ArgumentNullException.ThrowIfNull(src);
        // string.Replace throws on an empty search text, so that case returns early.
        if (string.IsNullOrEmpty(regex)) return src;
        return src.Replace(regex, replacement ?? "", StringComparison.Ordinal);
    }

    /// <summary>Enciphers or deciphers one 8-byte block in place.</summary>
    internal void RunBlock(byte[] block, int offset, byte[] key8, int direction)
    {
        // The key is expanded again on each call, so consecutive blocks may use different keys.
        SetKey(key8);
        Crypt(block, offset, direction);
    }

    private void Run(byte[] data, byte[] key8, int direction)
    {
        SetKey(key8);
        for (int offset = 0; offset < data.Length; offset += 8) Crypt(data, offset, direction);
    }

    private static byte[] KeyBytes(string securityKey)
    {
        byte[] key = new byte[8];
        byte[] source = Encoding.UTF8.GetBytes(securityKey ?? "");
        // Bytes past the eighth are ignored and a shorter key leaves the remaining bytes zero. The
        // limit counts UTF-8 bytes, not characters: "é" takes two.
        Array.Copy(source, key, Math.Min(8, source.Length));
        return key;
    }

    private static int Base36(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'z' => c - 'a' + 10,
        >= 'A' and <= 'Z' => c - 'A' + 10,
        _ => 0,
    };

    private static byte[][] CreateSubKeys()
    {
        var keys = new byte[16][];
        for (int i = 0; i < 16; i++) keys[i] = new byte[48];
        return keys;
    }

    private void SetKey(byte[] key8)
    {
        BytesToBits(key8, 0, K);
        Permute(K, PC1_Table, m_Key56);
        for (int round = 0; round < 16; round++)
        {
            // The halves rotate separately and keep their shift from round to round, so the rounds
            // must be run in order.
            RotateLeft(m_Key56, 0, LOOP_TABLE[round]);
            RotateLeft(m_Key56, 28, LOOP_TABLE[round]);
            Permute(m_Key56, PC2_TABLE, subKey[round]);
        }
    }

    private void Crypt(byte[] data, int offset, int direction)
    {
        BytesToBits(data, offset, m_Block);
        Permute(m_Block, IP_TABLE, DES_RUN_M);
        Array.Copy(DES_RUN_M, 0, m_Left, 0, 32);
        Array.Copy(DES_RUN_M, 32, m_Right, 0, 32);
        // Without a final swap, enciphering leaves the halves in an order that the forward step
        // cannot undo, so deciphering uses the inverse step. In standard mode the swap lets the
        // forward step decipher with the round keys reversed.
        bool mirrored = direction == DECRYPT && !m_Standard;
        for (int step = 0; step < 16; step++)
        {
            int round = direction == ENCRYPT ? step : 15 - step;
            if (mirrored)
            {
                // (L, R) becomes (R XOR f(L, K), L).
                Array.Copy(m_Left, DES_RUN_TMP, 32);
                F(m_Left, subKey[round], m_FOut);
                for (int i = 0; i < 32; i++) m_Left[i] = (byte)(m_Right[i] ^ m_FOut[i]);
                Array.Copy(DES_RUN_TMP, m_Right, 32);
            }
            else
            {
                // (L, R) becomes (R, L XOR f(R, K)).
                Array.Copy(m_Right, DES_RUN_TMP, 32);
                // F reads the old right half, so it must run before the loop below overwrites that
                // half; the saved copy then becomes the new left half.
                F(m_Right, subKey[round], m_FOut);
                for (int i = 0; i < 32; i++) m_Right[i] = (byte)(m_Left[i] ^ m_FOut[i]);
                Array.Copy(DES_RUN_TMP, m_Left, 32);
            }
        }
        // The standard swaps the halves before the output permutation; this cipher does not.
        byte[] first = m_Standard ? m_Right : m_Left;
        byte[] second = m_Standard ? m_Left : m_Right;
        Array.Copy(first, 0, DES_RUN_M, 0, 32);
        Array.Copy(second, 0, DES_RUN_M, 32, 32);
        Permute(DES_RUN_M, IPR_TABLE, m_Block);
        BitsToBytes(m_Block, data, offset);
    }

    private void F(byte[] half, byte[] key, byte[] output)
    {
        Permute(half, E_TABLE, F_FUNC_MR);
        for (int i = 0; i < 48; i++) F_FUNC_MR[i] ^= key[i];
        for (int box = 0; box < 8; box++)
        {
            int b = box * 6;
            // The outer two of the six bits choose the row, the inner four the column. Bits
            // 0,1,1,0,1,1 in box 0 give row 1, column 13, index 29 and value 5, stored as 1,0,1,0
            // lowest bit first.
            int row = F_FUNC_MR[b] * 2 + F_FUNC_MR[b + 5];
            int column = F_FUNC_MR[b + 1] * 8 + F_FUNC_MR[b + 2] * 4 + F_FUNC_MR[b + 3] * 2 + F_FUNC_MR[b + 4];
            int value = S_BOXSINGLE[box * 64 + row * 16 + column];
            for (int bit = 0; bit < 4; bit++)
            {
                // This cipher takes the S-box value lowest bit first; the standard highest first.
                int shift = m_Standard ? 3 - bit : bit;
                output[box * 4 + bit] = (byte)((value >> shift) & 1);
            }
        }
        // Permuting in place would read bits already overwritten, hence the copy.
        Array.Copy(output, m_PScratch, 32);
        Permute(m_PScratch, P_TABLE, output);
    }

    /// <summary>
    /// Fills one output bit per table entry, subtracting 1 because tables count from 1. Input and
    /// output must be different arrays.
    /// </summary>
    private static void Permute(byte[] input, byte[] table, byte[] output)
    {
        for (int i = 0; i < table.Length; i++) output[i] = input[table[i] - 1];
    }

    private static void RotateLeft(byte[] bits, int start, int count)
    {
        for (int n = 0; n < count; n++)
        {
            byte head = bits[start];
            // Moves the other 27 bits of a 28-bit half down by one; Array.Copy handles the overlap
            // as if through a temporary copy.
            Array.Copy(bits, start + 1, bits, start, 27);
            bits[start + 27] = head;
        }
    }

    // Bit k (from 1) of a block: this cipher counts from the lowest bit of byte 1, the standard from the highest.
    private void BytesToBits(byte[] bytes, int offset, byte[] bits)
    {
        for (int k = 0; k < 64; k++)
        {
            // Byte 0x41 unpacks to 1,0,0,0,0,0,1,0 by default and to 0,1,0,0,0,0,0,1 in standard
            // mode. BitsToBytes must use the same shift to reverse this.
            int shift = m_Standard ? 7 - (k & 7) : k & 7;
            bits[k] = (byte)((bytes[offset + (k >> 3)] >> shift) & 1);
        }
    }

    private void BitsToBytes(byte[] bits, byte[] bytes, int offset)
    {
        // The target still holds the input block, and the OR below can only set bits, so the bytes
        // are cleared first.
        for (int i = 0; i < 8; i++) bytes[offset + i] = 0;
        for (int k = 0; k < 64; k++)
        {
            int shift = m_Standard ? 7 - (k & 7) : k & 7;
            bytes[offset + (k >> 3)] |= (byte)(bits[k] << shift);
        }
    }
}
