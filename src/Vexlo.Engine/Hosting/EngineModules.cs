using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Audio;
using Vexlo.Engine.Content;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Physics;

namespace Vexlo.Engine.Hosting;

/// <summary>
/// Where the engine's modules register with the layers below them, once, when the engine assembly
/// loads: physics and drawing with the frame (in this order), the asset types of drawing, audio and
/// animation with the content layer.
/// </summary>
internal static class EngineModules
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The engine's own modules register with its content layer before any store exists; nothing outside the engine runs here.")]
    internal static void Register()
    {
        _ = PhysicsModule.Instance;
        _ = DrawingModule.Instance;
        AssetLoaders.AddVectorArt<Sprite>(ArtLoader.LoadSprite);
        AssetLoaders.Add<Texture>(ArtLoader.LoadBitmap);
        AssetLoaders.Add<AudioClip>(AudioLoader.Load);
        AssetLoaders.Add<AnimationClip>(AnimationClip.Load);
    }
}
