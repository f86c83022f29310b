using System.Numerics;
using Raylib_cs;

namespace FuseDrop.Engine.Rendering;

/// <summary>
/// Our surface shader: one directional light, ambient, a Blinn-Phong highlight sized by glossiness and a
/// soft rim, or flat colour for unlit surfaces. Uniform locations are looked up once at load.
/// </summary>
internal sealed unsafe class LitShader : IGpuResource
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform float glossiness;
        uniform float unlit;
        uniform float alphaCutoff;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            if (base.a < alphaCutoff) discard;
            if (unlit > 0.5) { finalColor = base; return; }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 l = normalize(-lightDir);
            vec3 v = normalize(viewPos - fragPosition);
            // Half-wrapped diffuse keeps the shadow side from going flat.
            float diff = max(dot(n, l) * 0.75 + 0.25, 0.0) * 0.72;
            float shininess = mix(6.0, 180.0, glossiness * glossiness);
            vec3 h = normalize(l + v);
            float specular = pow(max(dot(n, h), 0.0), shininess) * (0.15 + 1.1 * glossiness);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.35 * glossiness;
            vec3 lit = base.rgb * (ambientColor + lightColor * diff) + lightColor * specular + vec3(rim);
            finalColor = vec4(lit, base.a);
        }
        """;

    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _viewPos;
    private readonly int _glossiness;
    private readonly int _unlit;
    private readonly int _alphaCutoff;
    private readonly int _uvTransform;
    private Raylib_cs.Material _material;
    private bool _loaded;

    public LitShader()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        _lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambientColor");
        _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        _glossiness = Raylib.GetShaderLocation(shader, "glossiness");
        _unlit = Raylib.GetShaderLocation(shader, "unlit");
        _alphaCutoff = Raylib.GetShaderLocation(shader, "alphaCutoff");
        _uvTransform = Raylib.GetShaderLocation(shader, "uvTransform");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        _loaded = true;
        GpuResources.Track(this);
    }

    public bool valid => _loaded && Raylib.IsShaderValid(_material.Shader);

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient, Vector3 viewPosition)
    {
        var shader = _material.Shader;
        Raylib.SetShaderValue(shader, _lightDir, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
    }

    /// <summary>Draws a mesh with the given look; <paramref name="model"/> is in row-vector convention.</summary>
    public void Draw(Raylib_cs.Mesh mesh, Raylib_cs.Texture2D texture, Color color, float glossiness, bool unlit,
        float alphaCutoff, Vector4 uvTransform, in Matrix4x4 model)
    {
        var shader = _material.Shader;
        Raylib.SetShaderValue(shader, _glossiness, glossiness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _alphaCutoff, alphaCutoff, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _uvTransform, uvTransform, ShaderUniformDataType.Vec4);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(model));
        RenderStats.Mesh();
    }

    public void Unload()
    {
        if (!_loaded) return;
        Raylib.UnloadShader(_material.Shader);
        // The material's own map array is all that is left; hand it back with the default shader in place.
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault() };
        Raylib.UnloadMaterial(_material);
        _loaded = false;
    }
}
