using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Vexlo.Analyzers;

/// <summary>
/// Some engine controls keep a serialised field beside the property that does the work: writing
/// Toggle.isOn or InputField.text from code changes the value without the control's bindings and
/// events (and, for a toggle, without its check mark). Code sets the property (IsOn, Text).
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class BindingFieldAnalyzer : DiagnosticAnalyzer
{
    public static readonly DiagnosticDescriptor FieldWrite = new(
        "VX0003", "Set the property, not the field",
        "Writing '{0}.{1}' skips the control's bindings and events; set '{0}.{2}'",
        "Correctness", DiagnosticSeverity.Error, isEnabledByDefault: true);

    static readonly (string Type, string Field, string Property)[] Pairs =
    [
        ("Toggle", "isOn", "IsOn"),
        ("InputField", "text", "Text"),
    ];

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(FieldWrite);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterSyntaxNodeAction(Check, SyntaxKind.SimpleAssignmentExpression);
    }

    static void Check(SyntaxNodeAnalysisContext ctx)
    {
        var assignment = (AssignmentExpressionSyntax)ctx.Node;
        if (ctx.SemanticModel.GetSymbolInfo(assignment.Left, ctx.CancellationToken).Symbol is not IFieldSymbol field) return;
        if (!EngineNamespace.Holds(field.ContainingType)) return;
        foreach (var (type, name, property) in Pairs)
            if (field.ContainingType.Name == type && field.Name == name)
                ctx.ReportDiagnostic(Diagnostic.Create(FieldWrite, assignment.Left.GetLocation(), type, name, property));
    }
}
