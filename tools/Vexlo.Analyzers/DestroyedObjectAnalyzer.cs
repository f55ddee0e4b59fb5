using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Vexlo.Analyzers;

/// <summary>
/// A destroyed scene object or component compares equal to null only through the engine's ==.
/// The null-conditional '?.' and the null-coalescing '??' / '??=' test the reference itself and
/// so walk straight into a destroyed object. This check refuses them on engine objects kept in
/// fields and properties (references that outlive a frame); the fresh result of a lookup such as
/// Find or GetComponent is live or null, and a local or parameter is the caller's to check.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class DestroyedObjectAnalyzer : DiagnosticAnalyzer
{
    public static readonly DiagnosticDescriptor NullConditional = new(
        "VX0001", "'?.' skips the engine's destroyed check",
        "'?.' on the engine object '{0}' reaches it even after it was destroyed; test it with '!= null' (or IsAlive) first",
        "Correctness", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor Coalesce = new(
        "VX0002", "'??' skips the engine's destroyed check",
        "'{1}' on the engine object '{0}' keeps a destroyed object; use '!= null ? … : …' instead",
        "Correctness", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(NullConditional, Coalesce);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterSyntaxNodeAction(CheckConditional, SyntaxKind.ConditionalAccessExpression);
        context.RegisterSyntaxNodeAction(CheckCoalesce, SyntaxKind.CoalesceExpression, SyntaxKind.CoalesceAssignmentExpression);
    }

    static void CheckConditional(SyntaxNodeAnalysisContext ctx)
    {
        var node = (ConditionalAccessExpressionSyntax)ctx.Node;
        var type = ctx.SemanticModel.GetTypeInfo(node.Expression, ctx.CancellationToken).Type;
        if (IsEngineObject(type) && IsStored(ctx, node.Expression)) ctx.ReportDiagnostic(Diagnostic.Create(NullConditional, node.OperatorToken.GetLocation(), type!.Name));
    }

    static void CheckCoalesce(SyntaxNodeAnalysisContext ctx)
    {
        ExpressionSyntax left;
        SyntaxToken op;
        switch (ctx.Node)
        {
            case BinaryExpressionSyntax b: left = b.Left; op = b.OperatorToken; break;
            case AssignmentExpressionSyntax a: left = a.Left; op = a.OperatorToken; break;
            default: return;
        }
        var type = ctx.SemanticModel.GetTypeInfo(left, ctx.CancellationToken).Type;
        if (IsEngineObject(type) && IsStored(ctx, left)) ctx.ReportDiagnostic(Diagnostic.Create(Coalesce, op.GetLocation(), type!.Name, op.Text));
    }

    // A field or a property other than the component's own object and transform (live while it runs).
    static bool IsStored(SyntaxNodeAnalysisContext ctx, ExpressionSyntax expression)
    {
        var symbol = ctx.SemanticModel.GetSymbolInfo(expression, ctx.CancellationToken).Symbol;
        return symbol switch
        {
            IFieldSymbol => true,
            IPropertySymbol p => p.Name is not ("SceneObject" or "Transform" or "gameObject" or "transform"),
            _ => false,
        };
    }

    static bool IsEngineObject(ITypeSymbol? type)
    {
        for (var t = type; t != null; t = t.BaseType)
            if (t.Name == "EngineObject" && EngineNamespace.Holds(t)) return true;
        return false;
    }
}
