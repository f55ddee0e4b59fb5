using System.Text;

namespace Vexlo.Game.Core;

/// <summary>
/// Writes a <see cref="GameDataContainer"/> as one MS-NRBF class record: the stream header, the
/// library, the class with member names and types, the values, the end marker. Our own small
/// encoder: the runtime's old serializer is gone from .NET and was never safe to read with.
/// </summary>
public static class SaveRecordWriter
{
    // Record kinds and type codes of the format.
    const byte SerializedStreamHeader = 0, ClassWithMembersAndTypes = 5, BinaryObjectString = 6,
        ObjectNull = 10, MessageEnd = 11, BinaryLibrary = 12;
    const byte TypePrimitive = 0, TypeString = 1, TypeSystemClass = 3;
    const byte PrimitiveBoolean = 1, PrimitiveInt32 = 8, PrimitiveInt64 = 9;
    const int RootId = 1, LibraryId = 2, FirstStringId = 3;

    public static byte[] Write(GameDataContainer c)
    {
        using var ms = new MemoryStream(256);
        // BinaryWriter.Write(string) writes the 7-bit length prefix and UTF-8 bytes the format asks for.
        using (var w = new BinaryWriter(ms, new UTF8Encoding(false), leaveOpen: true))
        {
            w.Write(SerializedStreamHeader);
            w.Write(RootId);
            w.Write(-1); // header id
            w.Write(1);  // major version
            w.Write(0);  // minor version

            w.Write(BinaryLibrary);
            w.Write(LibraryId);
            w.Write(GameDataContainer.LibraryName);

            w.Write(ClassWithMembersAndTypes);
            w.Write(RootId);
            w.Write(GameDataContainer.ClassName);
            w.Write(GameDataContainer.MemberNames.Length);
            foreach (var name in GameDataContainer.MemberNames) w.Write(name);
            // Member kinds: int32, int32, map (system class), int32, string, int32, int32, bool, string, int64, string.
            w.Write([TypePrimitive, TypePrimitive, TypeSystemClass, TypePrimitive, TypeString, TypePrimitive,
                     TypePrimitive, TypePrimitive, TypeString, TypePrimitive, TypeString]);
            // Extra type information, in member order, for the members that need it.
            w.Write(PrimitiveInt32);
            w.Write(PrimitiveInt32);
            w.Write(GameDataContainer.ProgressMapTypeName);
            w.Write(PrimitiveInt32);
            w.Write(PrimitiveInt32);
            w.Write(PrimitiveInt32);
            w.Write(PrimitiveBoolean);
            w.Write(PrimitiveInt64);
            w.Write(LibraryId);

            int nextId = FirstStringId;
            void Text(string? s)
            {
                if (s == null) { w.Write(ObjectNull); return; }
                w.Write(BinaryObjectString);
                w.Write(nextId++);
                w.Write(s);
            }

            w.Write(c.lastSuccessLevel);
            w.Write(c.highestSuccessLevel);
            w.Write(ObjectNull); // the map travels as text below
            w.Write(c.keyCount);
            Text(c.levelProgessDictString);
            w.Write(c.musicOn);
            w.Write(c.soundOn);
            w.Write(c.dataSaved);
            Text(c.hintUnLockedLevels);
            w.Write(c.lastSaveTime);
            Text(c.skippedLevels);
            w.Write(MessageEnd);
        }
        return ms.ToArray();
    }
}
