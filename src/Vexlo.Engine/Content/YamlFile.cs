using YamlDotNet.RepresentationModel;

namespace Vexlo.Engine;

/// <summary>YAML parsing that turns every parser failure into a <see cref="ContentException"/> with file and line.</summary>
internal static class YamlFile
{
    public static YamlNode? Parse(string text, string file)
    {
        try
        {
            var ys = new YamlStream();
            ys.Load(new StringReader(text));
            return ys.Documents.Count == 0 ? null : ys.Documents[0].RootNode;
        }
        catch (YamlDotNet.Core.YamlException e)
        {
            throw new ContentException(file, e.Start.Line, $"malformed YAML: {FirstLine(e.Message)}");
        }
        catch (Exception e)
        {
            // Some malformed input fails without a position (an unclosed flow list, for one).
            throw new ContentException(file, 1, $"malformed YAML: {FirstLine(e.Message)}");
        }
    }

    static string FirstLine(string s)
    {
        int i = s.IndexOf('\n');
        return i < 0 ? s : s[..i];
    }

    public static string? Scalar(YamlMappingNode map, string key) =>
        map.Children.TryGetValue(new YamlScalarNode(key), out var v) && v is YamlScalarNode s ? s.Value : null;
}
