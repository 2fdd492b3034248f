using Pelorin.Platform.Drawing;
using Raylib_cs;

namespace Pelorin.Desktop.Backend;

/// <summary>
/// The one shader everything is drawn with: premultiplied texels times the premultiplied vertex
/// colour, and, when an effect is set, the picture blended toward the effect colour (colour factor)
/// and toward grey (effect factor) before that.
/// </summary>
public sealed unsafe class EffectShader : IDisposable
{
    private const string Body = """
        void main()
        {
            vec4 t = TEX(texture0, fragTexCoord);
            if (effectFactors.x > 0.0 || effectFactors.y > 0.0)
            {
                vec3 straight = t.a > 0.0 ? t.rgb / t.a : vec3(0.0);
                straight = mix(straight, effectColor.rgb, effectFactors.x);
                float grey = dot(straight, vec3(0.299, 0.587, 0.114));
                straight = mix(straight, vec3(grey), effectFactors.y);
                t = vec4(straight * t.a, t.a);
            }
            OUT = t * fragColor * colDiffuse;
        }
        """;

    private const string Glsl330 = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 effectColor;
        uniform vec2 effectFactors;
        out vec4 finalColor;
        #define TEX texture
        #define OUT finalColor

        """ + Body;

    private const string Glsl120 = """
        #version 120
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 effectColor;
        uniform vec2 effectFactors;
        #define TEX texture2D
        #define OUT gl_FragColor

        """ + Body;

    private readonly int _colorLoc;
    private readonly int _factorsLoc;
    private DrawEffect _current = DrawEffect.None;

    public EffectShader()
    {
        // rlgl reports 2 for OpenGL 2.1; every later desktop version takes GLSL 330.
        var source = (int)Rlgl.GetVersion() <= 2 ? Glsl120 : Glsl330;
        var bytes = System.Text.Encoding.UTF8.GetBytes(source + "\0");
        fixed (byte* fs = bytes)
            Shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        _colorLoc = Raylib.GetShaderLocation(Shader, "effectColor");
        _factorsLoc = Raylib.GetShaderLocation(Shader, "effectFactors");
        Valid = Shader.Id != Rlgl.GetShaderIdDefault() && _factorsLoc >= 0;
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the shader; drawing then goes on without effects.</summary>
    public bool Valid { get; }

    /// <summary>Sets the effect for what is drawn next; the caller flushes the batch first.</summary>
    public void Apply(DrawEffect effect)
    {
        if (!Valid || effect == _current)
            return;
        _current = effect;
        var color = new System.Numerics.Vector4(effect.EffectColor.R, effect.EffectColor.G, effect.EffectColor.B, effect.EffectColor.A);
        var factors = new System.Numerics.Vector2(effect.ColorFactor, effect.EffectFactor);
        Raylib.SetShaderValue(Shader, _colorLoc, &color, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _factorsLoc, &factors, ShaderUniformDataType.Vec2);
    }

    public void Dispose()
    {
        if (Shader.Id != Rlgl.GetShaderIdDefault())
            Raylib.UnloadShader(Shader);
    }
}
