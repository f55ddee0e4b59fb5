using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vexlo.Desktop;

/// <summary>
/// Draws sprites that interact with sprite masks: the fragment's colour is scaled by the mask's
/// alpha at the same screen pixel (inside) or by its complement (outside). The mask render texture
/// has the frame's size and orientation, so gl_FragCoord addresses both alike.
/// </summary>
internal sealed class MaskShader : IDisposable
{
    // raylib's default vertex shader feeds fragTexCoord and fragColor; colours are premultiplied,
    // so scaling all four channels fades the fragment correctly.
    const string Fragment =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D maskTexture;
        uniform vec2 maskSize;
        uniform float outside;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float m = texture(maskTexture, gl_FragCoord.xy / maskSize).a;
            finalColor = c * mix(m, 1.0 - m, outside);
        }
        """;

    readonly Shader _shader;
    readonly int _maskLoc, _sizeLoc, _outsideLoc;

    public MaskShader()
    {
        _shader = LoadShaderFromMemory(null, Fragment);
        IsValid = IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        _maskLoc = GetShaderLocation(_shader, "maskTexture");
        _sizeLoc = GetShaderLocation(_shader, "maskSize");
        _outsideLoc = GetShaderLocation(_shader, "outside");
    }

    /// <summary>False when the GL driver refused the shader; masked sprites are then drawn unmasked.</summary>
    public bool IsValid { get; }

    /// <summary>Starts drawing masked quads (flushes what was batched before).</summary>
    public void Begin(RenderTexture2D mask, bool outside)
    {
        BeginShaderMode(_shader);
        var size = new Vector2(mask.Texture.Width, mask.Texture.Height);
        SetShaderValue(_shader, _sizeLoc, size, ShaderUniformDataType.Vec2);
        SetShaderValue(_shader, _outsideLoc, outside ? 1f : 0f, ShaderUniformDataType.Float);
        BindMask(mask);
    }

    /// <summary>
    /// Registers the mask for the current batch. rlgl forgets extra samplers after every flush,
    /// so this is called before each masked quad (it is a no-op while still registered).
    /// </summary>
    public void BindMask(RenderTexture2D mask) => SetShaderValueTexture(_shader, _maskLoc, mask.Texture);

    public static void End() => EndShaderMode();

    public void Dispose()
    {
        if (IsValid) UnloadShader(_shader);
    }
}
