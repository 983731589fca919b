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

    private readonly LitShader _textured = new(LitVariant.Textured);
    private readonly LitShader _cutout = new(LitVariant.Cutout);
    private readonly LitShader _untextured = new(LitVariant.Untextured);
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private readonly InstanceBuffer _instances = new();
    private readonly VertexStream _stream = new();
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
        foreach (var shader in (LitShader[])[_textured, _cutout, _untextured])
        {
            Rlgl.EnableShader(shader.Id);
            LitShader.Set(shader.Sampler, 0);
        }
        Rlgl.DisableShader();
    }

    public RenderStats LastFrame => _stats;

    /// <summary>Laid over everything the next <see cref="Draw"/> writes (a popup's dim); none by default.</summary>
    public SceneTint Tint { get; set; } = SceneTint.None;

    /// <summary>
    /// Boxes of the next <see cref="Draw"/>'s picture (pixels, y down) that opaque panels drawn after it will
    /// cover: the scene is not shaded there. The caller fills it each frame.
    /// </summary>
    public List<Engine.UI.RectF> Occluders { get; } = new(16);

    /// <summary>Clears to the sky and draws the world; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(RenderWorld world, int width, int height, double gameTime)
    {
        _frame++;
        _stats = default;
        var camera = world.MainCamera;
        if (camera is null || width <= 0 || height <= 0)
        {
            Raylib.ClearBackground(Tint.Apply(RaylibSpace.ToRaylib(NoCameraSky)));
            return;
        }
        GlDirect.ClearAll(Tint.Apply(RaylibSpace.ToRaylib(camera.BackgroundColor)));
        GlDirect.CoverDepth(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Occluders), height);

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
        Rlgl.DisableColorBlend(); // opaque: blending would only cost a read of every pixel
        DrawBatches(0, _opaqueBatches, gameTime);
        EndLitPass();
        Rlgl.EnableColorBlend();
        GlDirect.Flush();

        _stats.Shadows = _shadows.Draw(world, eye, camera.FarClip, _frame, Tint);

        if (_batchCount > _opaqueBatches)
        {
            BeginLitPass();
            Rlgl.DisableDepthMask();
            DrawBatches(_opaqueBatches, _batchCount, gameTime);
            Rlgl.EnableDepthMask();
            EndLitPass();
        }
        LinePass.Draw(world, Tint);
        Raylib.EndMode3D();

        _stats.Labels = _labels.Draw(world, camera, new Vector2(width, height), Tint);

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

            // Uploaded while still out of view, in the frame the object appears, so a scene built in one go
            // (the level, the end wall) never hitches later when the camera turns to it.
            var gpuMesh = _meshes.Get(mesh, _frame);
            var material = r.SharedMaterial ?? _defaultMaterial;
            var gpuTexture = _textures.Get(material.MainTexture, _frame);

            var model = RaylibSpace.Mirrored(r.Node.LocalToWorld);
            var bounds = mesh.Bounds;
            var center = Vector3.Transform(bounds.Center, model);
            float radius = bounds.Extents.Length() * MaxScale(model);
            if (!frustum.Intersects(center, radius) || Vector3.Distance(center, eyeRl) - radius > far)
            {
                _stats.Culled++;
                continue;
            }

            if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            ref var item = ref _items[_itemCount];
            item.Material = material;
            item.Mesh = gpuMesh;
            item.Texture = gpuTexture;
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
        _stream.Clear();
        _batchCount = 0;
        // Instance 0 is "no transform" for merged batches, whose vertices are already in world space.
        ref var identity = ref _instances.Add();
        identity.Model = Matrix4x4.Identity;
        identity.Normal0 = Vector4.UnitX;
        identity.Normal1 = Vector4.UnitY;
        identity.Normal2 = Vector4.UnitZ;
        identity.Tint = Vector4.One;
        AppendBatches(_opaqueKeys, _opaqueCount);
        _opaqueBatches = _batchCount;
        AppendBatches(_transparentKeys, _transparentCount);
        _instances.Upload();
        _stream.Upload();
    }

    private void AppendBatches(ulong[] keys, int count)
    {
        for (int k = 0; k < count; k++)
        {
            ref var item = ref _items[(int)(keys[k] & IndexMask)];
            bool cutout = !item.Material.IsTransparent && NeedsCutout(item.Material, item.Texture);
            if (item.Mesh.MergeVertices is not null) AppendMerged(ref item, cutout);
            else AppendInstance(ref item, cutout);
        }
    }

    private void AppendInstance(ref DrawItem item, bool cutout)
    {
        if (!TryExtend(ref item, cutout, merged: false, 0))
        {
            ref var batch = ref NewBatch(ref item, cutout);
            batch.First = _instances.Count;
        }
        _batches[_batchCount - 1].Count++;

        ref var data = ref _instances.Add();
        data.Model = item.Model;
        // Normals take the inverse transpose; GLSL reads these rows as the matrix's columns.
        var normal = NormalMatrix(item.Model);
        data.Normal0 = new Vector4(normal.M11, normal.M12, normal.M13, 0f);
        data.Normal1 = new Vector4(normal.M21, normal.M22, normal.M23, 0f);
        data.Normal2 = new Vector4(normal.M31, normal.M32, normal.M33, 0f);
        data.Tint = item.Material.Color.ToVector4();
    }

    // Moves a small mesh into world space in the vertex stream, tint baked into its colours.
    private void AppendMerged(ref DrawItem item, bool cutout)
    {
        var vertices = item.Mesh.MergeVertices!;
        var indices = item.Mesh.MergeIndices!;
        if (!TryExtend(ref item, cutout, merged: true, vertices.Length))
        {
            ref var batch = ref NewBatch(ref item, cutout);
            batch.Merged = true;
            batch.FirstVertex = _stream.VertexCount;
            batch.FirstIndex = _stream.IndexCount;
        }
        ref var b = ref _batches[_batchCount - 1];
        int baseVertex = b.VertexCount;
        b.VertexCount += vertices.Length;
        b.Count++;

        var model = item.Model;
        var normal = NormalMatrix(model);
        var tint = item.Material.Color;
        bool white = tint == Engine.Color.White;
        uint tr = tint.R8, tg = tint.G8, tb = tint.B8, ta = tint.A8;
        var dst = _stream.ReserveVertices(vertices.Length);
        for (int v = 0; v < vertices.Length; v++)
        {
            ref readonly var src = ref vertices[v];
            uint c = src.Rgba;
            if (!white)
            {
                c = (((c & 0xFF) * tr + 127) / 255) | (((((c >> 8) & 0xFF) * tg + 127) / 255) << 8)
                    | (((((c >> 16) & 0xFF) * tb + 127) / 255) << 16) | ((((c >> 24) * ta + 127) / 255) << 24);
            }
            dst[v] = new GpuVertex(Vector3.Transform(src.Position, model), src.Uv, Vector3.TransformNormal(src.Normal, normal), c);
        }
        // Drop the faces turned away from the eye here: the GL would cull them too, but only after paying
        // for their vertices and setup, which is most of a software rasterizer's cost per triangle.
        var idx = _stream.ReserveIndices(indices.Length);
        int kept = 0;
        var eye = _eyeRl;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int i0 = indices[i], i1 = indices[i + 1], i2 = indices[i + 2];
            var p0 = dst[i0].Position;
            // Counter-clockwise (right-handed) fronts: the face normal points toward an eye that sees the front.
            if (Vector3.Dot(Vector3.Cross(dst[i1].Position - p0, dst[i2].Position - p0), eye - p0) <= 0f) continue;
            idx[kept++] = (ushort)(baseVertex + i0);
            idx[kept++] = (ushort)(baseVertex + i1);
            idx[kept++] = (ushort)(baseVertex + i2);
        }
        _stream.ReleaseIndices(indices.Length - kept);
        b.IndexCount += kept;
        _stats.Triangles -= (indices.Length - kept) / 3;
    }

    private bool TryExtend(ref DrawItem item, bool cutout, bool merged, int vertices)
    {
        if (_batchCount == 0) return false;
        ref var last = ref _batches[_batchCount - 1];
        if (last.Merged != merged || last.Texture != item.Texture || last.Cutout != cutout || !SameParameters(last.Material, item.Material))
            return false;
        if (merged) return last.VertexCount + vertices <= ushort.MaxValue;
        return last.Mesh == item.Mesh && last.First + last.Count == _instances.Count;
    }

    private ref DrawBatch NewBatch(ref DrawItem item, bool cutout)
    {
        if (_batchCount == _batches.Length) Array.Resize(ref _batches, _batches.Length * 2);
        ref var batch = ref _batches[_batchCount++];
        batch = new DrawBatch { Mesh = item.Mesh, Texture = item.Texture, Material = item.Material, Cutout = cutout };
        return ref batch;
    }

    private static Matrix4x4 NormalMatrix(in Matrix4x4 model) =>
        Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;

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
        shader.Prepare(_frame, _settings, _viewProj, _toLight, Tint);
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
            Use(batch.Cutout ? _cutout : batch.Texture == _textures.White && !m.IsTransparent ? _untextured : _textured);
            if (batch.Texture.Id != _lastTexture)
            {
                _lastTexture = batch.Texture.Id;
                Rlgl.EnableTexture(_lastTexture);
            }
            // Only the fraction matters; keeping it small keeps the float precise late in a long run.
            float pan = m.VertexPan == 0f ? 0f : (float)(m.VertexPan * gameTime % 1.0);
            var e = m.DissolveEdgeColor;
            _current!.SetMaterial(pan, MathUtil.Clamp01(m.DissolveStrength), new Vector3(e.R, e.G, e.B), m.Unlit ? 1f : 0f);

            if (batch.Merged)
            {
                Rlgl.EnableVertexArray(_stream.Vao);
                BindVertices(_stream.Vbo, batch.FirstVertex);
                Rlgl.EnableVertexBufferElement(_stream.Ebo);
                BindInstances(vbo, 0);
                Rlgl.DrawVertexArrayElementsInstanced(batch.FirstIndex, batch.IndexCount, null, 1);
                _stats.DrawCalls++;
                continue;
            }
            var chunks = batch.Mesh!.Chunks;
            for (int c = 0; c < chunks.Count; c++)
            {
                Rlgl.EnableVertexArray(chunks[c].Vao);
                BindInstances(vbo, batch.First);
                Rlgl.DrawVertexArrayElementsInstanced(0, chunks[c].IndexCount, null, batch.Count);
                _stats.DrawCalls++;
            }
        }
    }

    // Points the bound vertex array's mesh attributes at a run of the vertex stream.
    private static void BindVertices(uint vbo, int firstVertex)
    {
        Rlgl.EnableVertexBuffer(vbo);
        int offset = firstVertex * GpuVertex.Size;
        Rlgl.SetVertexAttribute(LitShader.PositionAttribute, 3, Rlgl.FLOAT, false, GpuVertex.Size, offset);
        Rlgl.EnableVertexAttribute(LitShader.PositionAttribute);
        Rlgl.SetVertexAttribute(LitShader.UvAttribute, 2, Rlgl.FLOAT, false, GpuVertex.Size, offset + GpuVertex.UvOffset);
        Rlgl.EnableVertexAttribute(LitShader.UvAttribute);
        Rlgl.SetVertexAttribute(LitShader.NormalAttribute, 3, Rlgl.FLOAT, false, GpuVertex.Size, offset + GpuVertex.NormalOffset);
        Rlgl.EnableVertexAttribute(LitShader.NormalAttribute);
        Rlgl.SetVertexAttribute(LitShader.ColorAttribute, 4, Rlgl.UNSIGNED_BYTE, true, GpuVertex.Size, offset + GpuVertex.ColorOffset);
        Rlgl.EnableVertexAttribute(LitShader.ColorAttribute);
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
        _stream.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _textured.Dispose();
        _cutout.Dispose();
        _untextured.Dispose();
    }
}
