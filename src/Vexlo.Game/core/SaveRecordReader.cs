using System.Formats.Nrbf;

namespace Vexlo.Game.Core;

/// <summary>
/// Reads the save file's record with System.Formats.Nrbf, which only parses and never creates
/// arbitrary types. The record is accepted by its class name and members, whatever library it names.
/// </summary>
public static class SaveRecordReader
{
    /// <summary>Decodes one record; a record that is not a complete <see cref="GameDataContainer"/> throws.</summary>
    public static ClassRecord Decode(byte[] bytes)
    {
        SerializationRecord root;
        try
        {
            using var ms = new MemoryStream(bytes, writable: false);
            root = NrbfDecoder.Decode(ms);
        }
        catch (Exception e)
        {
            // The decoder throws many kinds (format, end of stream, text decoding, I/O); all mean "not a save".
            throw new SaveDataException($"the save file is not a readable record ({e.GetType().Name}: {e.Message})", e);
        }
        if (root is not ClassRecord record || record.TypeName.Name != GameDataContainer.ClassName)
            throw new SaveDataException($"the save file holds a {Describe(root)}, not a {GameDataContainer.ClassName}");
        foreach (var member in GameDataContainer.MemberNames)
            if (!record.HasMember(member))
                throw new SaveDataException($"the save record has no member '{member}'");
        return record;
    }

    public static int Int32(ClassRecord r, string member) =>
        Raw(r, member) is int v ? v : throw WrongType(r, member, "int32");

    public static long Int64(ClassRecord r, string member) =>
        Raw(r, member) is long v ? v : throw WrongType(r, member, "int64");

    /// <summary>A text member; null when the record holds a null reference there.</summary>
    public static string? Text(ClassRecord r, string member) => Raw(r, member) switch
    {
        null => null,
        string s => s,
        _ => throw WrongType(r, member, "string"),
    };

    static object? Raw(ClassRecord r, string member)
    {
        try
        {
            return r.GetRawValue(member);
        }
        catch (Exception e) when (e is not SaveDataException)
        {
            throw new SaveDataException($"the save record's member '{member}' cannot be read ({e.Message})", e);
        }
    }

    static SaveDataException WrongType(ClassRecord r, string member, string expected)
    {
        object? raw = r.GetRawValue(member);
        return new SaveDataException($"the save record's member '{member}' is {(raw == null ? "null" : raw.GetType().Name)}, expected {expected}");
    }

    static string Describe(SerializationRecord root) =>
        root is ClassRecord c ? $"record of class '{c.TypeName.FullName}'" : $"{root.RecordType} record";
}
