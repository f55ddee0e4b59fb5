/*
 * Calls bindings in list order for controls such as Toggle, turning each exception into an error
 * report on the current runtime.
 */
using System.Reflection;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.UI;

/// <summary>Runs a control's scene bindings; a failing one is reported and the others still run.</summary>
internal static class UiBindings
{
    public static void InvokeAll(List<Binding> bindings, Component from)
    {
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            try
            {
                b.Invoke();
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                // Reflection wraps what the called method threw, so the inner exception is
                // reported to show the real cause.
                Runtime.Require().ReportError($"{from}: {b} failed", e.InnerException);
            }
            catch (Exception e)
            {
                Runtime.Require().ReportError($"{from}: {b} failed", e);
            }
        }
    }
}
