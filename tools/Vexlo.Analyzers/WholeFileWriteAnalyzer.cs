using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Operations;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Vexlo.Analyzers;

/// <summary>
/// A file written whole in place (File.WriteAllBytes, File.Create, a FileStream with FileMode.Create
/// or Truncate) is empty or half-written if the game is killed meanwhile, and two writers meet in it.
/// The game writes whole files through AtomicFile (a temporary file, then a rename); only AtomicFile
/// itself may write in place.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class WholeFileWriteAnalyzer : DiagnosticAnalyzer
{
    public static readonly DiagnosticDescriptor InPlaceWrite = new(
        "VX0004", "Write whole files through AtomicFile",
        "'{0}' writes a whole file in place: a kill leaves it empty or torn; use AtomicFile.Write",
        "Reliability", DiagnosticSeverity.Error, isEnabledByDefault: true);

    static readonly ImmutableHashSet<string> FileMethods = ImmutableHashSet.Create(
        "WriteAllBytes", "WriteAllText", "WriteAllLines", "WriteAllBytesAsync", "WriteAllTextAsync", "WriteAllLinesAsync", "Create", "OpenWrite");

    // FileMode.Create and FileMode.Truncate: the values of System.IO.FileMode.
    const int CreateMode = 2, TruncateMode = 5;

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(InPlaceWrite);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterOperationAction(CheckCall, OperationKind.Invocation);
        context.RegisterOperationAction(CheckNew, OperationKind.ObjectCreation);
    }

    static bool InAtomicFile(ISymbol? container)
    {
        for (var t = container?.ContainingType; t != null; t = t.ContainingType)
            if (t.Name == "AtomicFile" && EngineNamespace.Holds(t)) return true;
        return false;
    }

    static void CheckCall(OperationAnalysisContext ctx)
    {
        var call = (IInvocationOperation)ctx.Operation;
        var m = call.TargetMethod;
        if (m.ContainingType?.ToDisplayString() != "System.IO.File" || !FileMethods.Contains(m.Name)) return;
        if (InAtomicFile(ctx.ContainingSymbol)) return;
        ctx.ReportDiagnostic(Diagnostic.Create(InPlaceWrite, call.Syntax.GetLocation(), "File." + m.Name));
    }

    static void CheckNew(OperationAnalysisContext ctx)
    {
        var creation = (IObjectCreationOperation)ctx.Operation;
        if (creation.Type?.ToDisplayString() != "System.IO.FileStream") return;
        foreach (var arg in creation.Arguments)
        {
            if (arg.Parameter?.Type.ToDisplayString() != "System.IO.FileMode") continue;
            if (arg.Value.ConstantValue is { HasValue: true, Value: int mode } && (mode == CreateMode || mode == TruncateMode) && !InAtomicFile(ctx.ContainingSymbol))
                ctx.ReportDiagnostic(Diagnostic.Create(InPlaceWrite, creation.Syntax.GetLocation(), "new FileStream(…, FileMode." + (mode == CreateMode ? "Create" : "Truncate") + ")"));
        }
    }
}
