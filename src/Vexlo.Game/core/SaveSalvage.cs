using System.Text;

namespace Vexlo.Game.Core;

/// <summary>
/// Reads what it can of a save file whose record no longer parses (a flipped length, a cut-off
/// end). Our files all share one layout up to the values, so the values are read by position, each
/// one checked for being plausible; reading stops at the first one that is not, and the members after
/// it are lost. A file whose layout differs in more than a few bytes is not ours: nothing is taken.
/// </summary>
public static class SaveSalvage
{
    const byte BinaryObjectString = 6, ObjectNull = 10;

    /// <summary>Bytes of the layout that may differ (flipped bits in names) before the file counts as foreign.</summary>
    const int MaxLayoutDamage = 8;

    /// <summary>Level ids and key counts beyond these are damage, not progress.</summary>
    const int MaxLevelId = 100_000, MaxKeys = 100_000;

    static readonly byte[] Layout = BuildLayout();

    // Everything before the first value: a record with no texts ends in 34 bytes of values and the end marker.
    static byte[] BuildLayout()
    {
        byte[] bare = SaveRecordWriter.Write(new GameDataContainer { levelProgessDictString = null!, hintUnLockedLevels = null!, skippedLevels = null! });
        return bare[..(bare.Length - 34)];
    }

    public static SaveContents Read(byte[] bytes)
    {
        var c = new SaveContents();
        var members = GameDataContainer.MemberNames.Where(m => m != nameof(GameDataContainer.levelProgessIndicator) && m != nameof(GameDataContainer.dataSaved)).ToList();
        if (!LooksLikeOurs(bytes))
        {
            c.Lost.AddRange(members);
            return c;
        }
        var r = new Reader(bytes, Layout.Length);
        try
        {
            c.lastSuccessLevel = r.Int32(-1, MaxLevelId);
            c.highestSuccessLevel = r.Int32(-1, MaxLevelId);
            r.Byte(ObjectNull, ObjectNull);
            c.keyCount = r.Int32(0, MaxKeys);
            c.levelProgessDictString = r.Text();
            c.musicOn = r.Int32(0, 1);
            c.soundOn = r.Int32(0, 1);
            r.Byte(0, 1);
            c.hintUnLockedLevels = r.Text();
            c.lastSaveTime = r.Int64();
            c.skippedLevels = r.Text();
        }
        catch (SaveDataException)
        {
            // The members from here on are lost.
        }
        if (c.lastSuccessLevel == null) c.Lost.Add(nameof(SaveContents.lastSuccessLevel));
        if (c.highestSuccessLevel == null) c.Lost.Add(nameof(SaveContents.highestSuccessLevel));
        if (c.keyCount == null) c.Lost.Add(nameof(SaveContents.keyCount));
        if (c.levelProgessDictString == null) c.Lost.Add(nameof(SaveContents.levelProgessDictString));
        if (c.musicOn == null) c.Lost.Add(nameof(SaveContents.musicOn));
        if (c.soundOn == null) c.Lost.Add(nameof(SaveContents.soundOn));
        if (c.hintUnLockedLevels == null) c.Lost.Add(nameof(SaveContents.hintUnLockedLevels));
        if (c.lastSaveTime == null) c.Lost.Add(nameof(SaveContents.lastSaveTime));
        if (c.skippedLevels == null) c.Lost.Add(nameof(SaveContents.skippedLevels));
        return c;
    }

    static bool LooksLikeOurs(byte[] bytes)
    {
        if (bytes.Length <= Layout.Length) return false;
        int differing = 0;
        for (int i = 0; i < Layout.Length; i++)
            if (bytes[i] != Layout[i] && ++differing > MaxLayoutDamage) return false;
        return true;
    }

    /// <summary>Reads values in the format's little-endian encoding; anything out of place throws.</summary>
    sealed class Reader(byte[] bytes, int at)
    {
        int _at = at;

        static SaveDataException Damaged() => new("a damaged value");

        ReadOnlySpan<byte> Next(int n)
        {
            if (n < 0 || n > bytes.Length - _at) throw Damaged(); // never _at + n: a length near 2^31 overflows it
            var s = bytes.AsSpan(_at, n);
            _at += n;
            return s;
        }

        public int Int32(int min, int max)
        {
            int v = BitConverter.ToInt32(Next(4));
            return v >= min && v <= max ? v : throw Damaged();
        }

        public long Int64() => BitConverter.ToInt64(Next(8));

        public void Byte(byte min, byte max)
        {
            byte b = Next(1)[0];
            if (b < min || b > max) throw Damaged();
        }

        /// <summary>A string record (kind, id, 7-bit length, UTF-8) or a null; a text with bad UTF-8 keeps its readable entries.</summary>
        public string Text()
        {
            byte kind = Next(1)[0];
            if (kind == ObjectNull) return "";
            if (kind != BinaryObjectString) throw Damaged();
            Next(4); // the record id
            int length = 0, shift = 0;
            while (true)
            {
                byte b = Next(1)[0];
                length |= (b & 0x7F) << shift;
                if ((b & 0x80) == 0) break;
                shift += 7;
                if (shift > 28) throw Damaged();
            }
            if (length < 0) throw Damaged();
            return Encoding.UTF8.GetString(Next(length));
        }
    }
}
