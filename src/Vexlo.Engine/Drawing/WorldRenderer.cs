/*
 * Takes the background from the main camera, then walks the sorted renderers and lets each active
 * one add its items to the runtime's draw list.
 */
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Drawing;

/// <summary>Step 5 of the frame: the world's renderers through the main camera.</summary>
internal static class WorldRenderer
{
    public static void Render(Runtime rt)
    {
        var cam = Camera.Main;
        if (cam == null)
        {
            // Without a main camera no renderer runs; only the background is set, to black.
            rt.Draw.Background = Color.Black;
            return;
        }
        rt.Draw.Background = cam.backgroundColor;
        // Must come before the loop, since list order is drawing order.
        rt.Renderers.EnsureSorted();
        var items = rt.Renderers.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var r = items[i];
            if (!r.IsActiveAndEnabled || r.SceneObject.IsMarkedForDestroy) continue;
            // Caught per renderer, so later ones still draw unless ReportError itself throws.
            try
            {
                r.Draw(rt.Draw, cam);
            }
            catch (Exception e)
            {
                rt.ReportError($"{r} failed to draw", e);
            }
        }
    }
}
