using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using Camera = RunBrawl.Engine.Rendering.Camera;
using Material = RunBrawl.Engine.Rendering.Material;

namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// Draws a host's <see cref="RenderWorld"/> from its main camera: sky clear, opaque meshes, blob shadows,
/// transparent meshes back to front, then world labels. Meshes are culled against the view and drawn
/// instanced: every run of the same mesh, texture and shader parameters is one draw call, with matrices
/// and tints in one per-frame instance buffer (a software GL pays dearly per call). Meshes and textures
/// are uploaded once per version; the per-frame lists are reused, so a steady frame allocates nothing.
/// Coordinates reach Raylib only through <see cref="RaylibSpace"/>.
/// </summary>
public sealed unsafe class Renderer3D : IDisposable
{
    private const int IndexBits = 20;
    private const ulong IndexMask = (1UL << IndexBits) - 1;
    private const float DepthSteps = (1 << 20) - 1;

    private static readonly Engine.Color NoCameraSky = Engine.Color.FromHex("#7FCBF2");

    private readonly LitShader _plain = new(cutout: false);
    private readonly LitShader _cutout = new(cutout: true);
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private readonly InstanceBuffer _instances = new();
    private readonly BlobShadowPass _shadows;
    private readonly WorldLabelPass _labels = new();
    private readonly Material _defaultMaterial = new(Engine.Color.White, null, "Default");

    private DrawItem[] _items = new DrawItem[1024];
    private ulong[] _opaqueKeys = new ulong[1024];
    private ulong[] _transparentKeys = new ulong[256];
    private DrawBatch[] _batches = new DrawBatch[256];
    private int _itemCount, _opaqueCount, _transparentCount, _batchCount, _opaqueBatches;
    private int _frame;
    private RenderStats _stats;

    // This frame's camera, light and fog, for whichever program gets used.
    private RenderSettings _settings = null!;
    private Matrix4x4 _viewProj;
    private Vector3 _toLight, _eyeRl;
    private LitShader? _current;
    private uint _lastTexture;

    public Renderer3D()
    {
        _shadows = new BlobShadowPass(_textures);
        foreach (var shader in (LitShader[])[_plain, _cutout])
        {
            Rlgl.EnableShader(shader.Id);
            LitShader.Set(shader.Sampler, 0);
        }
        Rlgl.DisableShader();
    }

    public RenderStats LastFrame => _stats;

    /// <summary>Clears to the sky and draws the world; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(RenderWorld world, int width, int height, double gameTime)
    {
        _frame++;
        _stats = default;
        var camera = world.MainCamera;
        if (camera is null || width <= 0 || height <= 0)
        {
            Raylib.ClearBackground(RaylibSpace.ToRaylib(NoCameraSky));
            return;
        }
        Raylib.ClearBackground(RaylibSpace.ToRaylib(camera.BackgroundColor));

        var eye = camera.Node.Position;
        var rot = camera.Node.Rotation;
        var eyeRl = RaylibSpace.Point(eye);
        var view3D = new Camera3D(eyeRl, RaylibSpace.Point(eye + Vector3.Transform(Vector3.UnitZ, rot)),
            RaylibSpace.Direction(Vector3.Transform(Vector3.UnitY, rot)), camera.FieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view3D);
        _viewProj = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
        _settings = world.Settings;
        _toLight = RaylibSpace.Direction(-_settings.LightDirection);
        _eyeRl = eyeRl;

        Collect(world, Frustum.FromViewProjection(_viewProj), eyeRl, VisibleDistance(camera, _settings));
        BuildBatches();

        BeginLitPass();
        DrawBatches(0, _opaqueBatches, gameTime);
        EndLitPass();

        _stats.Shadows = _shadows.Draw(world, eye, camera.FarClip, _frame);

        if (_batchCount > _opaqueBatches)
        {
            BeginLitPass();
            Rlgl.DisableDepthMask();
            DrawBatches(_opaqueBatches, _batchCount, gameTime);
            Rlgl.EnableDepthMask();
            EndLitPass();
        }
        Raylib.EndMode3D();

        _stats.Labels = _labels.Draw(world, camera, new Vector2(width, height));

        // Drop this frame's references and release what nothing has drawn for a while.
        Array.Clear(_items, 0, _itemCount);
        Array.Clear(_batches, 0, _batchCount);
        _meshes.Sweep(_frame);
        _textures.Sweep(_frame);
    }

    private void Collect(RenderWorld world, in Frustum frustum, Vector3 eyeRl, float far)
    {
        _itemCount = _opaqueCount = _transparentCount = 0;
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (!r.Visible || mesh is null || mesh.TriangleCount == 0) continue;

            var model = RaylibSpace.Mirrored(r.Node.LocalToWorld);
            var bounds = mesh.Bounds;
            var center = Vector3.Transform(bounds.Center, model);
            float radius = bounds.Extents.Length() * MaxScale(model);
            if (!frustum.Intersects(center, radius) || Vector3.Distance(center, eyeRl) - radius > far)
            {
                _stats.Culled++;
                continue;
            }

            var material = r.SharedMaterial ?? _defaultMaterial;
            if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            ref var item = ref _items[_itemCount];
            item.Material = material;
            item.Mesh = _meshes.Get(mesh, _frame);
            item.Texture = _textures.Get(material.MainTexture, _frame);
            item.Model = model;

            ulong index = (ulong)_itemCount;
            if (material.IsTransparent)
            {
                ulong depth = (ulong)(MathUtil.Clamp01(Vector3.Distance(center, eyeRl) / far) * DepthSteps);
                if (_transparentCount == _transparentKeys.Length) Array.Resize(ref _transparentKeys, _transparentKeys.Length * 2);
                _transparentKeys[_transparentCount++] = (((ulong)DepthSteps - depth) << IndexBits) | index;
            }
            else
            {
                // Program, texture, mesh, then shader parameters: neighbours in this order share a draw call.
                if (_opaqueCount == _opaqueKeys.Length) Array.Resize(ref _opaqueKeys, _opaqueKeys.Length * 2);
                ulong cutout = NeedsCutout(material, item.Texture) ? 1UL << 63 : 0UL;
                _opaqueKeys[_opaqueCount++] = cutout | ((ulong)item.Texture.Slot << 51) | ((ulong)item.Mesh.Slot << 31)
                    | ((ulong)ParameterClass(material) << 23) | index;
            }
            _itemCount++;
            _stats.Meshes++;
            _stats.Triangles += mesh.TriangleCount;
        }
        _opaqueKeys.AsSpan(0, _opaqueCount).Sort();
        _transparentKeys.AsSpan(0, _transparentCount).Sort();
    }

    private void BuildBatches()
    {
        _instances.Clear();
        _batchCount = 0;
        AppendBatches(_opaqueKeys, _opaqueCount);
        _opaqueBatches = _batchCount;
        AppendBatches(_transparentKeys, _transparentCount);
        _instances.Upload();
    }

    private void AppendBatches(ulong[] keys, int count)
    {
        for (int k = 0; k < count; k++)
        {
            ref var item = ref _items[(int)(keys[k] & IndexMask)];
            bool cutout = !item.Material.IsTransparent && NeedsCutout(item.Material, item.Texture);
            bool extend = false;
            if (_batchCount > 0)
            {
                ref var last = ref _batches[_batchCount - 1];
                extend = last.First + last.Count == _instances.Count && last.Mesh == item.Mesh && last.Texture == item.Texture
                    && SameParameters(last.Material, item.Material) && last.Cutout == cutout;
            }
            if (extend)
            {
                _batches[_batchCount - 1].Count++;
            }
            else
            {
                if (_batchCount == _batches.Length) Array.Resize(ref _batches, _batches.Length * 2);
                _batches[_batchCount++] = new DrawBatch { Mesh = item.Mesh, Texture = item.Texture, Material = item.Material, Cutout = cutout, First = _instances.Count, Count = 1 };
            }

            ref var data = ref _instances.Add();
            data.Model = item.Model;
            // Normals take the inverse transpose; GLSL reads these rows as the matrix's columns.
            var normal = Matrix4x4.Invert(item.Model, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
            data.Normal0 = new Vector4(normal.M11, normal.M12, normal.M13, 0f);
            data.Normal1 = new Vector4(normal.M21, normal.M22, normal.M23, 0f);
            data.Normal2 = new Vector4(normal.M31, normal.M32, normal.M33, 0f);
            data.Tint = item.Material.Color.ToVector4();
        }
    }

    private void BeginLitPass()
    {
        Rlgl.DrawRenderBatchActive();
        _current = null;
        _lastTexture = uint.MaxValue;
        Rlgl.ActiveTextureSlot(0);
    }

    private void Use(LitShader shader)
    {
        if (_current == shader) return;
        _current = shader;
        Rlgl.EnableShader(shader.Id);
        shader.Prepare(_frame, _settings, _viewProj, _toLight, _eyeRl);
    }

    private void EndLitPass()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        _current = null;
    }

    private void DrawBatches(int from, int to, double gameTime)
    {
        uint vbo = _instances.CurrentVbo;
        for (int b = from; b < to; b++)
        {
            ref var batch = ref _batches[b];
            var m = batch.Material;
            Use(batch.Cutout ? _cutout : _plain);
            if (batch.Texture.Id != _lastTexture)
            {
                _lastTexture = batch.Texture.Id;
                Rlgl.EnableTexture(_lastTexture);
            }
            // Only the fraction matters; keeping it small keeps the float precise late in a long run.
            float pan = m.VertexPan == 0f ? 0f : (float)(m.VertexPan * gameTime % 1.0);
            var e = m.DissolveEdgeColor;
            _current!.SetMaterial(pan, MathUtil.Clamp01(m.DissolveStrength), new Vector3(e.R, e.G, e.B), m.Unlit ? 1f : 0f);

            var chunks = batch.Mesh.Chunks;
            for (int c = 0; c < chunks.Count; c++)
            {
                Rlgl.EnableVertexArray(chunks[c].Vao);
                BindInstances(vbo, batch.First);
                Rlgl.DrawVertexArrayElementsInstanced(0, chunks[c].IndexCount, null, batch.Count);
                _stats.DrawCalls++;
            }
        }
    }

    // Points the bound vertex array's instance attributes at this batch's run of the instance buffer.
    private static void BindInstances(uint vbo, int first)
    {
        Rlgl.EnableVertexBuffer(vbo);
        int offset = first * InstanceData.Size;
        for (int a = 0; a < LitShader.InstanceAttributeCount; a++)
        {
            uint location = LitShader.InstanceAttribute + (uint)a;
            Rlgl.SetVertexAttribute(location, 4, Rlgl.FLOAT, false, InstanceData.Size, offset + a * 16);
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
    }

    private static bool NeedsCutout(Material m, GpuTexture texture) => m.DissolveStrength > 0f || texture.HasHoles;

    // Past the end of fog in the sky's own colour nothing can be seen, so nothing there is drawn.
    private static float VisibleDistance(Camera camera, RenderSettings s)
    {
        float far = camera.FarClip;
        if (!s.FogEnabled || s.FogColor != camera.BackgroundColor) return far;
        float fogged = s.FogMode switch
        {
            FogMode.Linear => s.FogEnd,
            // Where the fog is 99.5% thick.
            FogMode.Exponential => s.FogDensity > 0f ? 5.3f / s.FogDensity : far,
            _ => s.FogDensity > 0f ? 2.3f / s.FogDensity : far,
        };
        return MathF.Min(far, fogged);
    }

    private static bool SameParameters(Material a, Material b) =>
        ReferenceEquals(a, b) || (a.VertexPan == b.VertexPan && a.DissolveStrength == b.DissolveStrength && a.Unlit == b.Unlit
            && (a.DissolveStrength <= 0f || a.DissolveEdgeColor == b.DissolveEdgeColor));

    // 0 for plain materials; special ones get a small hash so equal ones sort together.
    private static uint ParameterClass(Material m)
    {
        if (m.VertexPan == 0f && m.DissolveStrength <= 0f && !m.Unlit) return 0;
        return 1 + ((uint)RuntimeHelpers.GetHashCode(m) % 255);
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    public void Dispose()
    {
        _labels.Dispose();
        _instances.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _plain.Dispose();
        _cutout.Dispose();
    }
}
