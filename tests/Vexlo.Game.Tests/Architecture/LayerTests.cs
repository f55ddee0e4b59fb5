/*
 * Checks by reflection on the built assemblies that drawing, physics and window libraries stay
 * behind the engine. One test reads the game assembly's reference list; the other walks the
 * engine's exported types and the members that a caller or a subclass can reach. Both match
 * against the same list of names and gather the offenders before asserting, so one run reports
 * them together.
 */
using System.Reflection;
using Vexlo.Engine.Core;

namespace Vexlo.Game.Tests.Architecture;

/// <summary>The layers stay apart: the game sees only the engine, and the engine's public face shows only its own types.</summary>
public class LayerTests
{
    static readonly string[] Libraries = ["SkiaSharp", "Svg", "Topten", "nkast", "tainicom", "Raylib_cs", "YamlDotNet", "HarfBuzz"];

    /// <summary>
    /// Arrays, by-ref parameters and pointers are unwrapped first, then generic arguments are
    /// searched recursively, so a List of SKPaint[] counts as a library type although List itself
    /// does not.
    /// </summary>
    static bool IsLibraryType(Type t)
    {
        while (t.HasElementType) t = t.GetElementType()!;
        if (t.IsGenericType && t.GetGenericArguments().Any(IsLibraryType)) return true;
        string ns = t.Namespace ?? "";
        // The added dot makes the match end at a whole segment: Svg and Svg.Model match, SvgTools
        // does not.
        return Libraries.Any(l => ns == l || ns.StartsWith(l + ".", StringComparison.Ordinal));
    }

    [Fact]
    public void TheGameReferencesNoDrawingPhysicsOrWindowLibrary()
    {
        var refs = typeof(GameAssembly).Assembly.GetReferencedAssemblies().Select(a => a.Name!).ToList();
        var offending = refs.Where(r => Libraries.Any(l => r.StartsWith(l, StringComparison.OrdinalIgnoreCase)) || r.Contains("Aether", StringComparison.OrdinalIgnoreCase)).ToList();
        Assert.True(offending.Count == 0, "the game assembly references " + string.Join(", ", offending));
    }

    [Fact]
    public void PublicEngineMembersShowOnlyEngineAndSystemTypes()
    {
        const BindingFlags Visible = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var leaks = new List<string>();
        foreach (var type in typeof(Runtime).Assembly.GetExportedTypes())
        {
            if (type.BaseType != null && IsLibraryType(type.BaseType)) leaks.Add($"{type.Name} derives from {type.BaseType}");
            foreach (var m in type.GetMembers(Visible).Concat(type.GetMembers(BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly).Where(IsProtected)))
            {
                IEnumerable<Type> shown = m switch
                {
                    MethodInfo mi => mi.GetParameters().Select(p => p.ParameterType).Append(mi.ReturnType),
                    ConstructorInfo ci => ci.GetParameters().Select(p => p.ParameterType),
                    PropertyInfo pi => [pi.PropertyType],
                    FieldInfo fi => [fi.FieldType],
                    EventInfo ei => [ei.EventHandlerType!],
                    _ => [],
                };
                foreach (var t in shown.Where(IsLibraryType)) leaks.Add($"{type.Name}.{m.Name} shows {t}");
            }
        }
        Assert.True(leaks.Count == 0, "library types on the engine's public face:\n" + string.Join("\n", leaks.Distinct()));
    }

    /// <summary>
    /// The non-public lookup also returns private and internal members, hence this filter. A
    /// protected property gives false here, but its accessors arrive as methods of their own and
    /// are judged by their types.
    /// </summary>
    static bool IsProtected(MemberInfo m) => m switch
    {
        MethodBase mb => mb.IsFamily || mb.IsFamilyOrAssembly,
        FieldInfo f => f.IsFamily || f.IsFamilyOrAssembly,
        _ => false,
    };
}
