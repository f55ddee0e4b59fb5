/*
 * Turns a YAML clip into tracks of timed keys and gives a track's value at a chosen time. Load
 * reads the text and hands it to Parse, which goes down through ReadTrack, ReadKey and ReadValue,
 * packing each value into a Vector4 whose layout depends on the track's property. Input that
 * breaks the format is refused with a ContentException carrying the file and line. Sample does no
 * checks of its own and relies on the key order and count that ReadTrack enforces.
 */
using System.Globalization;
using System.Numerics;
using YamlDotNet.RepresentationModel;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Animations;

/// <summary>
/// The member names are also the words a clip's 'property' field accepts, in either case, so
/// renaming one changes the file format. A new member needs its own case in ReadValue, or its
/// values are read as positions.
/// </summary>
public enum AnimatedProperty { Position, Scale, Rotation, Color, Alpha, Active }

/// <summary>One key of a track: a time in seconds, a value (up to four numbers) and the ease into it.</summary>
public readonly record struct Keyframe(float Time, Vector4 Value, Ease Ease);

/// <summary>The keys of one property of one object (the animated object itself, or a child by path).</summary>
public sealed class AnimationTrack
{
    /// <summary>
    /// Stores the array as given, without checking it: Sample needs at least one key, sorted by
    /// time.
    /// </summary>
    public AnimationTrack(string path, AnimatedProperty property, Keyframe[] keys)
    {
        Path = path;
        Property = property;
        Keys = keys;
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public Keyframe[] Keys { get; }

    /// <summary>The value at a time: held before the first key and after the last.</summary>
    public Vector4 Sample(float time)
    {
        var k = Keys;
        // Also settles a track with one key, and ensures that the loop starts with a time past the
        // first key.
        if (time <= k[0].Time) return k[0].Value;
        for (int i = 1; i < k.Length; i++)
        {
            // Stops at the first key at or after the time. When two keys share a time, that moment
            // gives the earlier one and anything later blends from the second, which makes a jump.
            if (time > k[i].Time) continue;
            float span = k[i].Time - k[i - 1].Time;
            // With keys at 1 s and 3 s, a time of 2.5 s gives (2.5 - 1) / 2 = 0.75 before easing.
            float f = span <= 0 ? 1 : (time - k[i - 1].Time) / span;
            // Active flags never blend: they switch when the key is reached.
            var ease = Property == AnimatedProperty.Active ? Ease.Step : k[i].Ease;
            // The ease belongs to the key being approached, so the first key's ease has no effect.
            // A NaN component in either key stays NaN in the blend.
            return Vector4.Lerp(k[i - 1].Value, k[i].Value, Easing.Apply(ease, f));
        }
        return k[^1].Value;
    }
}

/// <summary>
/// A clip: keyframed tracks of position, scale, rotation, colour, alpha and active state, read from
/// a YAML content file (format in docs/ui.md). Played by <see cref="Animator"/> and <see cref="Animation"/>.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, IReadOnlyList<AnimationTrack> tracks)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Tracks = tracks;
    }

    /// <summary>
    /// Animation finds clips by this name with an exact, case-sensitive match.
    /// </summary>
    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimationTrack> Tracks { get; }

    /// <summary>The asset loader (content path to clip).</summary>
    public static AnimationClip Load(string fullPath, string relPath) =>
        Parse(YamlFile.ReadText(fullPath, relPath), relPath, Path.GetFileNameWithoutExtension(relPath));

    /// <summary>
    /// The defaultName is used only when the clip has no 'name' field; Load passes the file name
    /// without its extension.
    /// </summary>
    public static AnimationClip Parse(string yaml, string file, string defaultName)
    {
        var root = YamlFile.Parse(yaml, file) as YamlMappingNode ?? throw new ContentException(file, 1, "a clip is a mapping with 'tracks'");
        string name = defaultName;
        float? length = null;
        bool loop = false;
        var tracks = new List<AnimationTrack>();
        foreach (var (k, v) in root.Children)
        {
            string key = ((YamlScalarNode)k).Value ?? "";
            switch (key)
            {
                case "name": name = Text(v, file); break;
                case "length": length = Number(v, file); break;
                case "loop": loop = Flag(v, file); break;
                case "tracks":
                    if (v is not YamlSequenceNode seq) throw Error(v, file, "'tracks' is a list");
                    foreach (var t in seq.Children) tracks.Add(ReadTrack(t, file));
                    break;
                default: throw Error(k, file, $"unknown clip field '{key}' (name, length, loop, tracks)");
            }
        }
        // Covers both a missing 'tracks' field and an empty list.
        if (tracks.Count == 0) throw new ContentException(file, root.Start.Line, "a clip needs at least one track");
        float last = 0;
        // Keys are in time order, so each track's last key is its latest; tracks ending at 0.5 s
        // and 1.2 s give 1.2.
        foreach (var t in tracks) last = MathF.Max(last, t.Keys[^1].Time);
        // A written length wins over the keys, even when it is shorter than the last key's time.
        return new AnimationClip(name, length ?? last, loop, tracks);
    }

    static AnimationTrack ReadTrack(YamlNode node, string file)
    {
        if (node is not YamlMappingNode map) throw Error(node, file, "a track is { property, path, keys }");
        string path = "";
        AnimatedProperty? property = null;
        // Held until the whole mapping is read: the keys can't be interpreted without the
        // property, which may be written after them.
        YamlSequenceNode? keys = null;
        foreach (var (k, v) in map.Children)
        {
            string key = ((YamlScalarNode)k).Value ?? "";
            switch (key)
            {
                case "path": path = Text(v, file); break;
                case "property":
                    string p = Text(v, file);
                    // TryParse also accepts numeric text, so IsDefined is needed to refuse a
                    // number such as 9 that matches no member.
                    if (!Enum.TryParse<AnimatedProperty>(p, ignoreCase: true, out var prop) || !Enum.IsDefined(prop))
                        throw Error(v, file, $"unknown property '{p}' (position, scale, rotation, color, alpha, active)");
                    property = prop;
                    break;
                case "keys": keys = v as YamlSequenceNode ?? throw Error(v, file, "'keys' is a list"); break;
                default: throw Error(k, file, $"unknown track field '{key}' (property, path, keys)");
            }
        }
        if (property == null) throw Error(node, file, "a track needs a 'property'");
        if (keys == null || keys.Children.Count == 0) throw Error(node, file, "a track needs at least one key");
        var list = new Keyframe[keys.Children.Count];
        for (int i = 0; i < list.Length; i++)
        {
            list[i] = ReadKey(keys.Children[i], property.Value, file);
            // Equal times are allowed, for a sudden change; only a step back in time is refused.
            if (i > 0 && list[i].Time < list[i - 1].Time) throw Error(keys.Children[i], file, "keys must be in time order");
        }
        return new AnimationTrack(path, property.Value, list);
    }

    static Keyframe ReadKey(YamlNode node, AnimatedProperty property, string file)
    {
        if (node is not YamlMappingNode map) throw Error(node, file, "a key is { time, value, ease }");
        float? time = null;
        Vector4? value = null;
        // Applies when the key names no ease.
        var ease = Ease.Linear;
        foreach (var (k, v) in map.Children)
        {
            string key = ((YamlScalarNode)k).Value ?? "";
            switch (key)
            {
                case "time": time = Number(v, file); break;
                case "value": value = ReadValue(v, property, file); break;
                case "ease":
                    string e = Text(v, file);
                    if (!Enum.TryParse(e, ignoreCase: true, out ease) || !Enum.IsDefined(ease))
                        throw Error(v, file, $"unknown ease '{e}' ({string.Join(", ", Enum.GetNames<Ease>())})");
                    break;
                default: throw Error(k, file, $"unknown key field '{key}' (time, value, ease)");
            }
        }
        if (time == null || time < 0) throw Error(node, file, "a key needs a 'time' of 0 or more seconds");
        if (value == null) throw Error(node, file, "a key needs a 'value'");
        return new Keyframe(time.Value, value.Value, ease);
    }

    static Vector4 ReadValue(YamlNode v, AnimatedProperty property, string file)
    {
        switch (property)
        {
            case AnimatedProperty.Active:
                return Flag(v, file) ? Vector4.One : Vector4.Zero;
            case AnimatedProperty.Alpha:
                // The one number fills all four components.
                return new Vector4(Number(v, file));
            case AnimatedProperty.Color:
                // A scalar that is not a hex colour falls through to Numbers, which reports that a
                // list was expected.
                if (v is YamlScalarNode s && Color.TryParseHex(s.Value ?? "", out var c)) return new Vector4(c.R, c.G, c.B, c.A);
                var n = Numbers(v, file, 3, 4);
                // Three numbers mean an opaque colour, with alpha 1.
                return new Vector4(n[0], n[1], n[2], n.Length > 3 ? n[3] : 1);
            case AnimatedProperty.Rotation:
                // A single number turns about z: 45 becomes (0, 0, 45).
                if (v is YamlScalarNode) return new Vector4(0, 0, Number(v, file), 0);
                var r = Numbers(v, file, 3, 3);
                return new Vector4(r[0], r[1], r[2], 0);
            case AnimatedProperty.Scale:
                // A single number scales x and y alike and leaves z at 1: 2 becomes (2, 2, 1).
                if (v is YamlScalarNode) { float f = Number(v, file); return new Vector4(f, f, 1, 0); }
                var sc = Numbers(v, file, 2, 3);
                return new Vector4(sc[0], sc[1], sc.Length > 2 ? sc[2] : 1, 0);
            default:
                var p = Numbers(v, file, 2, 3);
                // NaN marks a z that was not written, which keeps it distinct from a written 0.
                return new Vector4(p[0], p[1], p.Length > 2 ? p[2] : float.NaN, 0);
        }
    }

    /// <summary>
    /// Both bounds are inclusive, and the result is as long as the list, so callers test its length
    /// for the optional last number.
    /// </summary>
    static float[] Numbers(YamlNode v, string file, int min, int max)
    {
        if (v is not YamlSequenceNode seq || seq.Children.Count < min || seq.Children.Count > max)
            throw Error(v, file, min == max ? $"expected a list of {min} numbers" : $"expected a list of {min} to {max} numbers");
        var r = new float[seq.Children.Count];
        for (int i = 0; i < r.Length; i++) r[i] = Number(seq.Children[i], file);
        return r;
    }

    /// <summary>
    /// The invariant culture keeps "0.5" the same on every machine. Refusing NaN and infinity also
    /// keeps a file from writing the NaN that marks a missing z.
    /// </summary>
    static float Number(YamlNode v, string file) =>
        v is YamlScalarNode s && float.TryParse(s.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f)
            ? f : throw Error(v, file, "expected a number");

    /// <summary>
    /// Case is ignored, but other YAML spellings such as yes, on or 1 are refused.
    /// </summary>
    static bool Flag(YamlNode v, string file) =>
        v is YamlScalarNode s && (s.Value ?? "").ToLowerInvariant() is "true" or "false"
            ? s.Value!.Equals("true", StringComparison.OrdinalIgnoreCase) : throw Error(v, file, "expected true or false");

    static string Text(YamlNode v, string file) => v is YamlScalarNode s ? s.Value ?? "" : throw Error(v, file, "expected text");

    static ContentException Error(YamlNode node, string file, string message) => new(file, node.Start.Line, message);
}
