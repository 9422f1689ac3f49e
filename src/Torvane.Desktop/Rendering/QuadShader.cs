namespace Torvane.Desktop.Rendering;

/// <summary>
/// A shader program for the draw list's quads. All of them write premultiplied colour, so one blend
/// function serves all: an additive quad is one that writes no alpha.
/// </summary>
internal sealed class QuadShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec2 position;
        layout(location = 1) in vec2 uvIn;
        layout(location = 2) in vec4 tintIn;
        layout(location = 3) in vec4 outlineIn;
        layout(location = 4) in vec4 styleIn;
        uniform vec4 view;
        out vec2 uv;
        out vec4 tint;
        flat out vec4 outline;
        flat out vec4 style;

        void main()
        {
            uv = uvIn;
            tint = tintIn;
            outline = outlineIn;
            style = styleIn;
            gl_Position = vec4((position - view.xy) / view.zw * 2.0 - 1.0, 0.0, 1.0);
        }
        """;

    private const string FragmentHeader = """
        #version 330
        uniform sampler2D picture;
        in vec2 uv;
        in vec4 tint;
        flat in vec4 outline;
        flat in vec4 style;
        out vec4 result;

        """;

    // The bias puts off each smaller copy of the texture until the larger would start to shimmer.
    private const string PictureSource = """
        void main()
        {
            vec4 color = texture(picture, uv, -0.6) * tint;
            result = vec4(color.rgb, style.x) * color.a;
        }
        """;

    // Four samples across the pixel, kept within the two texels that pad each sprite of an atlas.
    private const string ShrunkPictureSource = """
        void main()
        {
            vec2 reach = min(fwidth(uv) * 0.25, 1.5 / vec2(textureSize(picture, 0)));
            vec2 across = vec2(reach.x, -reach.y);
            vec4 sum = texture(picture, uv - reach) + texture(picture, uv + reach)
                + texture(picture, uv - across) + texture(picture, uv + across);
            vec4 color = sum * 0.25 * tint;
            result = vec4(color.rgb, style.x) * color.a;
        }
        """;

    private const string DistanceFieldSource = """
        void main()
        {
            float field = textureLod(picture, uv, 0.0).a;
            float pixel = max(length(vec2(dFdx(field), dFdy(field))), 1e-4);
            float depth = field + style.z - 1.0;
            float face = clamp(depth / pixel + 0.5, 0.0, 1.0);
            float rim = clamp((depth + style.y) / pixel + 0.5, 0.0, 1.0) * outline.a * (1.0 - face);
            result = vec4(tint.rgb * face + outline.rgb * rim, face + rim) * tint.a;
        }
        """;

    private readonly Shader _shader;
    private readonly int _viewLocation;
    private Rect _view;

    private QuadShader(string fragmentSource)
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentHeader + fragmentSource);
        _viewLocation = Raylib.GetShaderLocation(_shader, "view");
        if (_viewLocation < 0)
            throw new PlatformNotSupportedException(
                "The graphics driver could not compile the game's shaders."
            );
    }

    public static QuadShader ForPictures() => new(PictureSource);

    public static QuadShader ForShrunkPictures() => new(ShrunkPictureSource);

    public static QuadShader ForDistanceFields() => new(DistanceFieldSource);

    public void Use() => Rlgl.EnableShader(_shader.Id);

    /// <summary>Sets the area that fills the viewport; the shader must be in use.</summary>
    public unsafe void Show(Rect view)
    {
        if (view == _view)
            return;
        _view = view;
        var packed = new Vector4(view.X, view.Y, view.Width, view.Height);
        Rlgl.SetUniform(_viewLocation, &packed, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
