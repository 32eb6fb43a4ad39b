/// <summary>
/// Table-driven CRC-16/MODBUS (polynomial 0xA001, reflected). A spare checksum: it detects
/// accidents, not tampering, and nothing in the game relies on it.
/// </summary>
public static class Crc16
{
    // High-byte and low-byte tables of the classic routine, built once from the polynomial.
    private static readonly byte[] auchCRCHi = new byte[256];
    private static readonly byte[] auchCRCLo = new byte[256];

    static Crc16()
    {
        for (int i = 0; i < 256; i++)
        {
            int crc = i;
            for (int bit = 0; bit < 8; bit++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xA001 : crc >> 1;
            }
            auchCRCHi[i] = (byte)crc;
            auchCRCLo[i] = (byte)(crc >> 8);
        }
    }

    /// <summary>The CRC-16/MODBUS of the bytes with its two bytes swapped (high byte = the CRC's low byte).</summary>
    public static ushort CalculateCrc16(byte[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        int hi = 0xFF, lo = 0xFF;
        foreach (byte x in buffer)
        {
            int i = hi ^ x;
            hi = lo ^ auchCRCHi[i];
            lo = auchCRCLo[i];
        }
        return (ushort)(hi * 256 + lo);
    }
}
