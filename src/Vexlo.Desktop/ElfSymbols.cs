using System.Buffers.Binary;

namespace Vexlo.Desktop;

/// <summary>
/// Function addresses from a 64-bit little-endian ELF file's symbol tables (the full table when the
/// file keeps it, and the dynamic one), local functions included: the native window library keeps
/// its windowing layer's functions unexported but listed.
/// </summary>
internal static class ElfSymbols
{
    const int SymTab = 2, DynSym = 11, FunctionType = 2;

    /// <summary>The value (offset from the load base) of each named function found; missing names are absent.</summary>
    public static Dictionary<string, ulong> Find(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        byte[] f = File.ReadAllBytes(path);
        if (f.Length < 64 || f[0] != 0x7F || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1)
            return found;
        ulong shOff = U64(f, 0x28);
        int shEntSize = U16(f, 0x3A), shCount = U16(f, 0x3C);
        var wanted = new HashSet<string>(names);
        for (int i = 0; i < shCount; i++)
        {
            long sh = (long)shOff + (long)i * shEntSize;
            if (sh + 64 > f.Length) break;
            uint type = U32(f, sh + 4);
            if (type != SymTab && type != DynSym) continue;
            long off = (long)U64(f, sh + 0x18), size = (long)U64(f, sh + 0x20), entSize = (long)U64(f, sh + 0x38);
            long strSh = (long)shOff + (long)U32(f, sh + 0x28) * shEntSize;
            if (entSize < 24 || strSh + 64 > f.Length || off + size > f.Length) continue;
            long strOff = (long)U64(f, strSh + 0x18), strSize = (long)U64(f, strSh + 0x20);
            for (long s = off; s + entSize <= off + size; s += entSize)
            {
                if ((f[s + 4] & 0xF) != FunctionType) continue;
                ulong value = U64(f, s + 8);
                if (value == 0) continue;
                string? name = Name(f, strOff, strSize, U32(f, s));
                if (name != null && wanted.Contains(name)) found.TryAdd(name, value);
            }
        }
        return found;
    }

    static string? Name(byte[] f, long strOff, long strSize, uint at)
    {
        if (at >= strSize || strOff + strSize > f.Length) return null;
        int start = (int)(strOff + at), end = start;
        while (end < strOff + strSize && f[end] != 0) end++;
        return System.Text.Encoding.ASCII.GetString(f, start, end - start);
    }

    static ushort U16(byte[] f, long at) => BinaryPrimitives.ReadUInt16LittleEndian(f.AsSpan((int)at));
    static uint U32(byte[] f, long at) => BinaryPrimitives.ReadUInt32LittleEndian(f.AsSpan((int)at));
    static ulong U64(byte[] f, long at) => BinaryPrimitives.ReadUInt64LittleEndian(f.AsSpan((int)at));
}
