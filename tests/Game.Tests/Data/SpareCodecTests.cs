/*
 * Tests the CRC, the text cipher and its helper functions. EncodePwd and DecodePwd are checked as
 * inverses, on chosen and on random texts, while RunBlock is checked one level lower on a single
 * eight-byte block, in the standard and in the default mode.
 */
using System.Security.Cryptography;
using System.Text;

namespace Pollvio.Game.Tests.Data;

public class SpareCodecTests
{
    [Fact]
    public void Crc16_gives_the_swapped_modbus_check_value()
    {
        // With no bytes to fold in, the result is the register's start value.
        Assert.Equal(0xFFFF, Crc16.CalculateCrc16(Array.Empty<byte>()));
        // The usual Modbus check value for these nine digits is 0x4B37; here its two bytes are
        // swapped.
        Assert.Equal(0x374B, Crc16.CalculateCrc16(Encoding.ASCII.GetBytes("123456789")));
    }

    [Theory]
    [InlineData("", "key")]
    [InlineData("a", "key")]
    [InlineData("abcd", "k")]
    [InlineData("honey pot 蜂蜜 %$#", "a much longer key")]
    [InlineData("eight ch", "")]
    public void Decode_inverts_encode(string text, string key)
    {
        var des = new DESAlgorithmNew();
        string cipher = des.EncodePwd(text, key);
        // Cipher text holds letters and digits as they are and other bytes as a percent sign with
        // two upper-case hex digits.
        Assert.Matches("^([0-9A-Za-z]|%[0-9A-F]{2})*$", cipher);
        Assert.Equal(text, des.DecodePwd(cipher, key));
        if (text.Length == 0) Assert.Equal("", cipher);
    }

    [Fact]
    public void Only_the_first_eight_key_bytes_count()
    {
        var des = new DESAlgorithmNew();
        Assert.Equal(des.EncodePwd("password", "12345678"), des.EncodePwd("password", "12345678-and-more"));
        // "8" (0x38) and "9" (0x39) differ only in the lowest bit, which standard DES drops as
        // parity. Here that bit must change the result.
        Assert.NotEqual(des.EncodePwd("password", "12345678"), des.EncodePwd("password", "12345679"));
    }

    [Fact]
    public void The_tables_are_those_of_standard_des_but_the_cipher_is_not()
    {
        byte[] key = Convert.FromHexString("133457799BBCDFF1");
        byte[] plain = Convert.FromHexString("0123456789ABCDEF");

        // RunBlock works in place, so each run gets its own clone and the plain block stays intact
        // for comparison.
        byte[] standard = (byte[])plain.Clone();
        new DESAlgorithmNew(standard: true).RunBlock(standard, 0, key, DESAlgorithmNew.ENCRYPT);
        Assert.Equal("85E813540F0AB405", Convert.ToHexString(standard));
        // A new object decrypts the block, so nothing but the key has to carry over from
        // encryption.
        new DESAlgorithmNew(standard: true).RunBlock(standard, 0, key, DESAlgorithmNew.DECRYPT);
        Assert.Equal(plain, standard);

        byte[] own = (byte[])plain.Clone();
        new DESAlgorithmNew().RunBlock(own, 0, key, DESAlgorithmNew.ENCRYPT);
        Assert.NotEqual("85E813540F0AB405", Convert.ToHexString(own));
        new DESAlgorithmNew().RunBlock(own, 0, key, DESAlgorithmNew.DECRYPT);
        Assert.Equal(plain, own);
    }

    [Fact]
    public void Decode_refuses_a_cut_cipher_text()
    {
        var des = new DESAlgorithmNew();
        // "abc" is no whole block of eight. In the second text seven characters are followed by an
        // escape that lacks its second digit.
        Assert.Throws<FormatException>(() => des.DecodePwd("abc", "k"));
        Assert.Throws<FormatException>(() => des.DecodePwd("abcdefg%4", "k"));
    }

    [Fact]
    public void Helpers_copy_shift_and_replace_as_plain_operations()
    {
        var dst = new byte[4];
        DesCopy.Copy(new byte[] { 1, 2, 3 }, 1, dst, 2, 2);
        Assert.Equal(new byte[] { 0, 0, 2, 3 }, dst);
        // Two items from index 1 would run past the end of a source of length 2.
        Assert.Throws<ArgumentOutOfRangeException>(() => DesCopy.Copy(new char[2], 1, new char[2], 0, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => DesCopy.Copy(new byte[2], -1, new byte[2], 0, 1));
        Assert.Throws<ArgumentNullException>(() => DesCopy.Copy(null!, 0, new byte[2], 0, 1));
        // The shift fills with zeros and not with the sign: -1 moved right by one is 0x7FFFFFFF,
        // not -1.
        Assert.Equal(0x7FFFFFFF, DesCopy.MoveByte(-1, 1));
        // The search text is taken literally, so "*" is no pattern. Matches do not overlap: "aaaa"
        // holds "aa" twice.
        Assert.Equal("a.b.c", DESAlgorithmNew.replaceAll("a*b*c", "*", "."));
        Assert.Equal("xx", DESAlgorithmNew.replaceAll("aaaa", "aa", "x"));
    }

    [Fact]
    public void Random_texts_round_trip()
    {
        var des = new DESAlgorithmNew();
        // The seed fixes the texts and the key lengths; the key bytes themselves differ on each
        // run.
        var random = new Random(7);
        for (int i = 0; i < 50; i++)
        {
            // Characters stay below the surrogates, which begin at 0xD800: a lone surrogate would
            // not survive text encoding. NUL is left out too.
            string text = new(Enumerable.Range(0, random.Next(0, 30)).Select(_ => (char)random.Next(1, 0xD7FF)).ToArray());
            string key = Convert.ToBase64String(RandomNumberGenerator.GetBytes(random.Next(0, 12)));
            Assert.Equal(text, des.DecodePwd(des.EncodePwd(text, key), key));
        }
    }
}
