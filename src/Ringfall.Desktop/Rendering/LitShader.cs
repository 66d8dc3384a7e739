using System.Numerics;
using Raylib_cs;

namespace Ringfall.Desktop;

/// <summary>
/// The shader of every mesh: instanced (one draw per mesh and texture), a directional light with sky and ground
/// ambient and a soft highlight. Each instance's colour rides in the unused bottom row of its model matrix, so one
/// draw covers objects of every colour. raylib feeds the instance matrices to the attribute located in the
/// model-matrix slot and the view-projection to "mvp".
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 viewPos;
        uniform float towardViewer;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform float unlit;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        out vec3 fragHighlight;
        void main()
        {
            mat4 model = instanceTransform;
            fragColor = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragTexCoord = vertexTexCoord;
            vec3 toViewer = viewPos - world.xyz;
            float distanceToViewer = length(toViewer);
            if (unlit > 0.5)
            {
                fragLight = vec3(1.0);
                fragHighlight = vec3(0.0);
            }
            else
            {
                // The model's linear part is a rotation times an axis scale, so its inverse transpose is the part
                // itself with each axis divided by its squared scale.
                mat3 linear = mat3(model);
                vec3 axisScale = vec3(dot(linear[0], linear[0]), dot(linear[1], linear[1]), dot(linear[2], linear[2]));
                vec3 n = normalize(linear * (vertexNormal / axisScale));
                vec3 toLight = -normalize(lightDir);
                float diffuse = max(dot(n, toLight), 0.0);
                vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                vec3 view = distanceToViewer > 1e-4 ? toViewer / distanceToViewer : vec3(0.0, 1.0, 0.0);
                float highlight = pow(max(dot(n, normalize(toLight + view)), 0.0), 40.0) * 0.18;
                fragLight = ambient + lightColor * diffuse;
                fragHighlight = lightColor * highlight;
            }
            if (towardViewer > 0.0 && distanceToViewer > 1e-4) world.xyz += toViewer / distanceToViewer * towardViewer;
            gl_Position = mvp * world;
        }
        """;

    // Lit per vertex: the meshes are flat-faced or finely divided, and a per-pixel light cost most of the frame on
    // a software renderer, where filling pixels is what a frame pays for.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        in vec3 fragHighlight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(base.rgb * fragLight + fragHighlight, base.a);
        }
        """;

    private readonly int mViewPos;
    private readonly int mUnlit;
    private readonly int mTowardViewer;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The mesh shader did not compile.");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
        mViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        mUnlit = Raylib.GetShaderLocation(Shader, "unlit");
        mTowardViewer = Raylib.GetShaderLocation(Shader, "towardViewer");

        // Light from high behind the viewer's left, so tops are brightest and the sides facing the camera read apart.
        SetVector("lightDir", Vector3.Normalize(new Vector3(0.45f, -0.85f, 0.5f)));
        SetVector("lightColor", new Vector3(0.62f, 0.6f, 0.56f));
        SetVector("skyAmbient", new Vector3(0.5f, 0.53f, 0.58f));
        SetVector("groundAmbient", new Vector3(0.34f, 0.33f, 0.32f));

        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
    }

    public Shader Shader { get; }

    public Material Material;

    public void SetViewer(Vector3 position) => Raylib.SetShaderValue(Shader, mViewPos, position, ShaderUniformDataType.Vec3);

    public void SetUnlit(bool unlit) => Raylib.SetShaderValue(Shader, mUnlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);

    /// <summary>Pulls vertices this far toward the viewer, so flat overlays never fight the surface under them.</summary>
    public void SetTowardViewer(float distance) =>
        Raylib.SetShaderValue(Shader, mTowardViewer, distance, ShaderUniformDataType.Float);

    public void SetTexture(Texture2D texture) => Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void SetVector(string name, Vector3 value) =>
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, name), value, ShaderUniformDataType.Vec3);

    // raylib's 3D mode wants a camera; its matrices are replaced at once by the view's own.
    private static readonly Camera3D ModeCamera = new() { Up = Vector3.UnitY, FovY = 60f, Projection = CameraProjection.Perspective, Target = Vector3.UnitZ };

    /// <summary>Starts 3D drawing from the view, lit from its position.</summary>
    public void BeginView(in SceneView view)
    {
        Raylib.BeginMode3D(ModeCamera);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        // The view flips z, so faces toward the camera wind the other way round on screen.
        Rlgl.SetCullFace(0);
        Rlgl.EnableBackfaceCulling();
        SetViewer(view.Position);
        SetTowardViewer(0f);
    }
}
