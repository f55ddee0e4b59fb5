using Vexlo.Engine.Core;

namespace Vexlo.Engine.Drawing;

/// <summary>
/// Drawing in the frame (step 5, and the whole of a paused frame): the world's renderers in sorting
/// order through the main camera into the draw list, then the overlays above the world (the UI
/// canvas), then the host's backend presents the list.
/// </summary>
internal sealed class DrawingModule : RuntimeModule
{
    public static DrawingModule Instance { get; } = Register(new DrawingModule());

    internal sealed class State
    {
        public readonly DrawList List = new();
        public readonly RendererRegistry Renderers = new();
        public Camera? MainCamera;
        public IGraphicsBackend? Graphics;
    }

    protected internal override object? CreateRuntimeState(Runtime runtime) => new State();

    protected internal override void DrawFrame(Runtime runtime)
    {
        runtime.RedrawFrame();
        runtime.Graphics?.Present(runtime.Draw, runtime);
        SpriteRasterCache.FrameDone();
    }
}

/// <summary>A runtime's drawing: its draw list, renderers and the host's backend.</summary>
public static class RuntimeDrawing
{
    extension(Runtime runtime)
    {
        DrawingModule.State DrawingState => DrawingModule.Instance.StateOf<DrawingModule.State>(runtime);

        /// <summary>The frame's quads, built in step 5.</summary>
        public DrawList Draw => runtime.DrawingState.List;

        /// <summary>The enabled world renderers of every loaded scene.</summary>
        public RendererRegistry Renderers => runtime.DrawingState.Renderers;

        /// <summary>The drawing backend the host set; null draws nothing (the draw list is still built).</summary>
        public IGraphicsBackend? Graphics
        {
            get => runtime.DrawingState.Graphics;
            set => runtime.DrawingState.Graphics = value;
        }

        internal Camera? MainCameraCache
        {
            get => runtime.DrawingState.MainCamera;
            set => runtime.DrawingState.MainCamera = value;
        }

        /// <summary>
        /// Builds the frame's draw list again from the scene as it is, without presenting it, and leaves
        /// it in the draw list (a capture at another raster scale than the frame was shown at).
        /// </summary>
        public void RedrawFrame()
        {
            runtime.MakeCurrent();
            runtime.Draw.Clear();
            WorldRenderer.Render(runtime);
            runtime.RaiseDrawOverlays();
        }

        /// <summary>
        /// Builds the current frame's draw list without presenting it: the art and text it shows are
        /// rasterised now, on the caller's thread (a host prepares the first scene while its window
        /// opens). Nothing runs but the drawing, and the list is cleared again.
        /// </summary>
        public void PrepareDrawing()
        {
            runtime.RedrawFrame();
            runtime.Draw.Clear();
        }
    }
}
