using System.Numerics;
using Raylib_cs;

namespace FuseDrop.Engine.Rendering;

/// <summary>
/// Our surface shader, drawn instanced: every instance brings its model matrix, colour, look and the two
/// balls nearest it. One directional light with half-wrapped diffuse, ambient darkened where a neighbouring
/// ball or the ground is close (soft contact shading), a crisp highlight from its own direction kept off the
/// face toward the camera where numbers and pips sit, and a rim light round the outline; or flat colour for
/// unlit surfaces. It never discards a fragment, so a renderer may test depth before shading (a software one
/// shades every covered pixel otherwise). Locations are looked up once at load.
/// </summary>
internal sealed unsafe class LitShader : IGpuResource
{
    /// <summary>Floats per instance: model matrix, colour, look (glossiness, face kept clear, unlit, unused), two occluders.</summary>
    public const int InstanceFloats = 32;
    public const int InstanceBytes = InstanceFloats * sizeof(float);

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceModel;
        in vec4 instanceColor;
        in vec4 instanceLook;
        in vec4 instanceOccluderA;
        in vec4 instanceOccluderB;
        uniform mat4 viewProjection;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out float fragFace;
        flat out vec4 fragColor;
        flat out vec4 fragLook;
        flat out vec4 fragOccluderA;
        flat out vec4 fragOccluderB;
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = mat3(instanceModel) * vertexNormal;
            fragFace = -vertexNormal.z;
            fragColor = instanceColor;
            fragLook = instanceLook;
            fragOccluderA = instanceOccluderA;
            fragOccluderB = instanceOccluderB;
            gl_Position = viewProjection * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in float fragFace;
        flat in vec4 fragColor;
        flat in vec4 fragLook;
        flat in vec4 fragOccluderA;
        flat in vec4 fragOccluderB;
        uniform sampler2D texture0;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 highlightDir;
        uniform vec3 rimColor;
        uniform vec3 viewPos;
        uniform float groundY;
        out vec4 finalColor;

        float occlusion(vec4 ball, vec3 n)
        {
            vec3 d = ball.xyz - fragPosition;
            float l2 = max(dot(d, d), 1e-4);
            return clamp(dot(n, d) * inversesqrt(l2), 0.0, 1.0) * ball.w * ball.w / l2;
        }

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            if (fragLook.z > 0.5) { finalColor = base; return; }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = normalize(viewPos - fragPosition);
            float diffuse = max(dot(n, -lightDir) * 0.75 + 0.25, 0.0) * 0.72;
            float near = occlusion(fragOccluderA, n) + occlusion(fragOccluderB, n);
            near += clamp(-n.y, 0.0, 1.0) * clamp(1.0 - (fragPosition.y - groundY) * 2.5, 0.0, 1.0) * 0.6;
            float open = 1.0 - 0.6 * clamp(near, 0.0, 1.0);
            float gloss = fragLook.x;
            vec3 h = normalize(v - highlightDir);
            float specular = pow(max(dot(n, h), 0.0), mix(8.0, 220.0, gloss * gloss)) * (0.1 + 1.2 * gloss);
            specular *= 1.0 - fragLook.y * smoothstep(0.45, 0.62, fragFace);
            float edge = 1.0 - max(dot(n, v), 0.0);
            vec3 rim = rimColor * (edge * edge * edge) * (0.55 + 0.45 * n.y) * gloss;
            vec3 lit = base.rgb * (ambientColor * open + lightColor * diffuse * (0.5 + 0.5 * open)) + (lightColor * specular + rim) * open;
            finalColor = vec4(lit, base.a);
        }
        """;

    private readonly Shader _shader;
    private readonly int _viewProjection, _uvTransform, _texture, _lightDir, _lightColor, _ambient, _highlightDir, _rimColor, _viewPos, _groundY;
    private readonly uint _model, _color, _look, _occluderA, _occluderB;
    private bool _loaded;

    public LitShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _viewProjection = Raylib.GetShaderLocation(_shader, "viewProjection");
        _uvTransform = Raylib.GetShaderLocation(_shader, "uvTransform");
        _texture = Raylib.GetShaderLocation(_shader, "texture0");
        _lightDir = Raylib.GetShaderLocation(_shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(_shader, "ambientColor");
        _highlightDir = Raylib.GetShaderLocation(_shader, "highlightDir");
        _rimColor = Raylib.GetShaderLocation(_shader, "rimColor");
        _viewPos = Raylib.GetShaderLocation(_shader, "viewPos");
        _groundY = Raylib.GetShaderLocation(_shader, "groundY");
        _model = (uint)Raylib.GetShaderLocationAttrib(_shader, "instanceModel");
        _color = (uint)Raylib.GetShaderLocationAttrib(_shader, "instanceColor");
        _look = (uint)Raylib.GetShaderLocationAttrib(_shader, "instanceLook");
        _occluderA = (uint)Raylib.GetShaderLocationAttrib(_shader, "instanceOccluderA");
        _occluderB = (uint)Raylib.GetShaderLocationAttrib(_shader, "instanceOccluderB");
        _loaded = true;
        GpuResources.Track(this);
    }

    public bool valid => _loaded && Raylib.IsShaderValid(_shader) && (int)_model >= 0 && (int)_occluderB >= 0;

    /// <summary>Makes the shader current for a run of <see cref="Draw"/> calls and sets what stays the same over them.</summary>
    public void Begin(in Matrix4x4 viewProjection, in SceneLight light, Vector3 eye, float groundY)
    {
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(viewProjection));
        Vec3(_lightDir, light.direction);
        Vec3(_lightColor, light.color);
        Vec3(_ambient, light.ambient);
        Vec3(_highlightDir, light.highlightDirection);
        Vec3(_rimColor, light.rim);
        Vec3(_viewPos, eye);
        var ground = groundY;
        Rlgl.SetUniform(_groundY, &ground, (int)ShaderUniformDataType.Float, 1);
        var slot = 0;
        Rlgl.SetUniform(_texture, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Draws <paramref name="count"/> instances of <paramref name="mesh"/> from instance <paramref name="first"/> of <paramref name="instances"/>.</summary>
    public void Draw(Raylib_cs.Mesh mesh, uint texture, Vector4 uvTransform, uint instances, int first, int count)
    {
        Rlgl.SetUniform(_uvTransform, &uvTransform, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.EnableTexture(texture);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(instances);
        var offset = first * InstanceBytes;
        for (uint k = 0; k < 4; k++) Attribute(_model + k, offset + (int)k * 16);
        Attribute(_color, offset + 64);
        Attribute(_look, offset + 80);
        Attribute(_occluderA, offset + 96);
        Attribute(_occluderB, offset + 112);
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        RenderStats.Mesh();
    }

    /// <summary>Leaves the GL state as raylib's own batch expects it.</summary>
    public static void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private static void Attribute(uint location, int offset)
    {
        const int glFloat = 0x1406;
        Rlgl.SetVertexAttribute(location, 4, glFloat, false, InstanceBytes, offset);
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    private static void Vec3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    public void Unload()
    {
        if (!_loaded) return;
        Raylib.UnloadShader(_shader);
        _loaded = false;
    }
}
