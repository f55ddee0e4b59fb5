using System.Text;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Content;

/// <summary>
/// Reading content files: strict UTF-8, a size limit and a nesting limit checked before the YAML
/// parser runs (so no file can exhaust the stack or the memory), and every parser failure as a
/// <see cref="ContentException"/> at the line where the parser gave up.
/// </summary>
internal static class YamlFile
{
    /// <summary>The largest content file read: ten times the largest shipped scene.</summary>
    public const int MaxBytes = 2 << 20;

    /// <summary>How deeply lists and maps may nest, in brackets or by indentation.</summary>
    public const int MaxDepth = 64;

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>A content file's text; missing, not a regular file, too large or not UTF-8 is an error naming the file. A leading byte-order mark is dropped.</summary>
    public static string ReadText(string path, string file)
    {
        byte[] bytes = ContentFile.ReadBytes(path, file, MaxBytes);
        try
        {
            // Editors on Windows like to start UTF-8 with a byte-order mark; it is no part of the text.
            int skip = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
            return StrictUtf8.GetString(bytes, skip, bytes.Length - skip);
        }
        catch (DecoderFallbackException e)
        {
            int at = Math.Clamp(e.Index, 0, bytes.Length);
            int line = 1;
            for (int i = 0; i < at; i++) if (bytes[i] == (byte)'\n') line++;
            string shown = e.BytesUnknown is { Length: > 0 } b ? $"0x{b[0]:X2}" : "a byte";
            throw new ContentException(file, line, $"{shown} is not UTF-8 text; save the file as UTF-8");
        }
    }

    public static YamlNode? Parse(string text, string file)
    {
        if (text.Length > MaxBytes) throw new ContentException(file, 1, $"the text is longer than {MaxBytes / 1024} KiB");
        CheckNesting(text, file);
        try
        {
            var ys = new YamlStream();
            ys.Load(new StringReader(text));
            if (ys.Documents.Count == 0) return null;
            var root = ys.Documents[0].RootNode;
            CheckKeys(root, file);
            return root;
        }
        catch (AnchorNotFoundException e)
        {
            // Reported at the top of the file by the parser: point at the alias itself.
            int at = text.IndexOf("*" + e.Message.Split('\'').ElementAtOrDefault(1), StringComparison.Ordinal);
            int line = at < 0 ? 1 : text.AsSpan(0, at).Count('\n') + 1;
            throw new ContentException(file, line, $"malformed YAML: {FirstLine(e.Message)} (an alias '*name' needs an anchor '&name' before it)");
        }
        catch (YamlException e)
        {
            int line = (int)Math.Max(1, e.Start.Line);
            // The scanner names the line of the scalar it was reading; the designer needs the tab's.
            if (e.Message.Contains("tab", StringComparison.Ordinal)) line = LineWithTab(text, line);
            throw new ContentException(file, line, $"malformed YAML: {Explain(e.Message)}");
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            // Some malformed input fails without a position: find where the scanner stops.
            var (line, reason) = WhereItFails(text);
            throw new ContentException(file, line, $"malformed YAML: {reason ?? Explain(e.Message)}");
        }
    }

    /// <summary>Every key of every map is plain text, so readers can take keys as text.</summary>
    static void CheckKeys(YamlNode root, string file)
    {
        var todo = new Stack<YamlNode>();
        todo.Push(root);
        while (todo.Count > 0)
        {
            switch (todo.Pop())
            {
                case YamlMappingNode map:
                    foreach (var (k, v) in map.Children)
                    {
                        if (k is not YamlScalarNode) throw new ContentException(file, (int)k.Start.Line, "a key must be plain text, not a list or a map");
                        todo.Push(v);
                    }
                    break;
                case YamlSequenceNode seq:
                    foreach (var item in seq.Children) todo.Push(item);
                    break;
            }
        }
    }

    /// <summary>Refuses lists and maps nested beyond <see cref="MaxDepth"/>, before any recursion can start.</summary>
    static void CheckNesting(string text, string file)
    {
        int depth = 0, line = 1, indent = 0;
        bool lineStart = true, inSingle = false, inDouble = false, comment = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                line++;
                lineStart = true;
                indent = 0;
                comment = false;
                continue;
            }
            if (lineStart)
            {
                if (c == ' ' || c == '-') { indent++; continue; }
                lineStart = false;
                // Each level of block nesting costs at least one column.
                if (indent > MaxDepth * 8) throw new ContentException(file, line, $"nested deeper than {MaxDepth} levels");
            }
            if (comment) continue;
            if (inDouble) { if (c == '\\') i++; else if (c == '"') inDouble = false; continue; }
            if (inSingle) { if (c == '\'') inSingle = false; continue; }
            switch (c)
            {
                case '#' when i == 0 || char.IsWhiteSpace(text[i - 1]): comment = true; break;
                case '"': inDouble = true; break;
                case '\'' when i > 0 && (char.IsWhiteSpace(text[i - 1]) || text[i - 1] is '[' or '{' or ',' or ':'): inSingle = true; break;
                case '[' or '{':
                    if (++depth > MaxDepth) throw new ContentException(file, line, $"lists and maps nested deeper than {MaxDepth} levels");
                    break;
                case ']' or '}': if (depth > 0) depth--; break;
            }
        }
    }

    /// <summary>The line of the last token the scanner read before it failed, and the scanner's own reason.</summary>
    static (int Line, string? Reason) WhereItFails(string text)
    {
        var scanner = new Scanner(new StringReader(text));
        long line = 1;
        try
        {
            while (scanner.MoveNext()) line = scanner.Current!.End.Line;
            return ((int)line, null);
        }
        catch (YamlException e)
        {
            return ((int)Math.Max(1, e.Start.Line), Explain(e.Message));
        }
        catch (Exception)
        {
            return ((int)line, null);
        }
    }

    static int LineWithTab(string text, int from)
    {
        var lines = text.Split('\n');
        for (int i = from - 1; i < lines.Length; i++)
            if (i >= 0 && lines[i].Contains('\t')) return i + 1;
        return from;
    }

    // The parser's first line, with a word on the two mistakes designers make most.
    static string Explain(string message)
    {
        string first = FirstLine(message);
        if (first.Contains("tab", StringComparison.Ordinal))
            return first + " (indent with spaces, not tabs)";
        return first;
    }

    static string FirstLine(string s)
    {
        int i = s.IndexOf('\n');
        return i < 0 ? s : s[..i];
    }

    public static string? Scalar(YamlMappingNode map, string key) =>
        map.Children.TryGetValue(new YamlScalarNode(key), out var v) && v is YamlScalarNode s ? s.Value : null;
}
