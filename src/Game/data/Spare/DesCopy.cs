/// <summary>Array copies and the unsigned shift used by <see cref="DESAlgorithmNew"/>.</summary>
public static class DesCopy
{
    public static void Copy(byte[] src, int srcIndex, byte[] dst, int dstIndex, int count) =>
        CopyChecked(src, srcIndex, dst, dstIndex, count);

    public static void Copy(char[] src, int srcIndex, char[] dst, int dstIndex, int count) =>
        CopyChecked(src, srcIndex, dst, dstIndex, count);

    /// <summary><paramref name="value"/> shifted right by <paramref name="pos"/> bits as an unsigned 32-bit number.</summary>
    public static int MoveByte(int value, int pos) => (int)((uint)value >> pos);

    private static void CopyChecked<T>(T[] src, int srcIndex, T[] dst, int dstIndex, int count)
    {
        ArgumentNullException.ThrowIfNull(src);
        ArgumentNullException.ThrowIfNull(dst);
        if (srcIndex < 0 || dstIndex < 0 || count < 0 || srcIndex > src.Length - count || dstIndex > dst.Length - count)
            throw new ArgumentOutOfRangeException(nameof(count), $"Copying {count} from {srcIndex} of {src.Length} to {dstIndex} of {dst.Length} is out of range.");
        Array.Copy(src, srcIndex, dst, dstIndex, count);
    }
}
