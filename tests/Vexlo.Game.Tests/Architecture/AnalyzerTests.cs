/*
 * Runs the project's Roslyn analyzers on small pieces of C# and compares the ids they report.
 * Diagnose wraps a statement in a Component class, compiles it in memory, stops if it does not
 * compile and then returns the analyzer findings. One theory lists statements that must give
 * exactly one id, the other statements that must give none. All three analyzers run on each case,
 * so an unexpected report from any of them fails it.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Vexlo.Analyzers;
using Vexlo.Engine.Core;

namespace Vexlo.Game.Tests.Architecture;

/// <summary>The game's analyzers catch the traps they are there for, and leave the safe forms alone.</summary>
public class AnalyzerTests
{
    /// <summary>
    /// The body is placed inside a method, so it must be one or more full statements. It can use
    /// the stored fields _kept, _toggle and _field or the parameter local; the difference between a
    /// field and a parameter decides some of the cases.
    /// </summary>
    static string[] Diagnose(string body)
    {
        string code = $$"""
            using Vexlo.Engine.Core;
            using Vexlo.Engine.Storage;
            using Vexlo.Engine.UI;
            class Probe : Component
            {
                SceneObject? _kept;
                Toggle? _toggle;
                InputField? _field;
                void Run(SceneObject? local)
                {
                    {{body}}
                }
            }
            """;
        // The probe is compiled against the assemblies loaded in the test process. Those without a
        // file path are left out because CreateFromFile needs one, and the engine assembly is
        // named explicitly so that it is present even if not yet loaded.
        var refs = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => !a.IsDynamic && a.Location.Length > 0)
            .Select(a => MetadataReference.CreateFromFile(a.Location))
            .Append(MetadataReference.CreateFromFile(typeof(Runtime).Assembly.Location));
        // A library needs no Main method, and the nullable setting gives the question marks in the
        // probe their meaning.
        var compilation = CSharpCompilation.Create("Probe", [CSharpSyntaxTree.ParseText(code)], refs,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
        // A snippet with a compile error could yield no findings and so pass as a safe form; this
        // stops it and shows the errors.
        Assert.True(errors.Count == 0, "the probe does not compile: " + string.Join("; ", errors));
        var analyzers = ImmutableArray.Create<DiagnosticAnalyzer>(new DestroyedObjectAnalyzer(), new BindingFieldAnalyzer(), new WholeFileWriteAnalyzer());
        // Returns analyzer findings without the compiler's own warnings, so the probe's unused
        // fields do not disturb the result.
        var found = compilation.WithAnalyzers(analyzers).GetAnalyzerDiagnosticsAsync().Result;
        return found.Select(d => d.Id).ToArray();
    }

    /// <summary>
    /// VX0001 is expected for ?. on a stored scene object, VX0002 for ?? and ??= on one, VX0003 for
    /// assigning isOn or text through a stored control, and VX0004 for writing or creating a file
    /// directly at its path.
    /// </summary>
    [Theory]
    [InlineData("_kept?.SetActive(false);", "VX0001")]
    [InlineData("var o = _kept ?? SceneObject;", "VX0002")]
    [InlineData("_kept ??= SceneObject;", "VX0002")]
    [InlineData("if (_toggle != null) _toggle.isOn = true;", "VX0003")]
    [InlineData("if (_field != null) _field.text = \"42\";", "VX0003")]
    [InlineData("System.IO.File.WriteAllBytes(\"save.data\", new byte[1]);", "VX0004")]
    [InlineData("System.IO.File.WriteAllText(\"prefs.json\", \"{}\");", "VX0004")]
    [InlineData("using var s = System.IO.File.Create(\"save.data\");", "VX0004")]
    [InlineData("using var s = new System.IO.FileStream(\"save.data\", System.IO.FileMode.Create, System.IO.FileAccess.Write);", "VX0004")]
    public void TheTrapIsReported(string body, string id) => Assert.Equal([id], Diagnose(body));

    /// <summary>
    /// Several cases are near twins of a trap: a != null test instead of ?., a parameter instead of
    /// a field, IsOn instead of isOn, reading isOn instead of assigning it, and opening a file to
    /// read instead of creating it. They mark where each rule must stop.
    /// </summary>
    [Theory]
    [InlineData("if (_kept != null) _kept.SetActive(false);")]
    [InlineData("SceneObject.Find(\"HUD\")?.SetActive(false);")] // a fresh lookup is live or null
    [InlineData("local?.SetActive(false);")]
    [InlineData("if (_toggle != null) _toggle.IsOn = true;")]
    [InlineData("bool on = _toggle != null && _toggle.isOn;")]
    [InlineData("AtomicFile.Write(\"save.data\", new byte[1]);")]
    [InlineData("using var s = new System.IO.FileStream(\"save.data\", System.IO.FileMode.Open, System.IO.FileAccess.Read);")]
    [InlineData("using var s = new System.IO.FileStream(\"aside.data\", System.IO.FileMode.CreateNew, System.IO.FileAccess.Write);")] // a new file replaces nothing
    public void TheSafeFormIsLeftAlone(string body) => Assert.Empty(Diagnose(body));
}
