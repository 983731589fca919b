/*
 * Maps engine textures to their GPU copies by object identity. Get creates an entry, uploads when
 * the versions differ and stamps the frame; Sweep later frees entries whose stamp has grown old.
 * Both need the same frame counter, because Sweep subtracts one from the other. An Id holds only
 * until its texture is uploaded again, swept or disposed.
 */
using Raylib_cs;
using RunBrawl.Engine.Rendering;
using EngineTexture = RunBrawl.Engine.Rendering.Texture;

namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// GPU copies of engine textures (RGBA8, mipmapped when smooth), uploaded on first use and again when
/// the texture's version changes; a 1 x 1 white texture stands in for "no texture".
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private const int ReleaseAfterFrames = 600;
    /// <summary>
    /// With Sweep called for every frame number, a texture last used at frame 100 survives the
    /// check at 600 (500 frames idle) and goes at 900.
    /// </summary>
    private const int SweepEveryFrames = 300;

    private readonly Dictionary<EngineTexture, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _doomed = new();
    private readonly GpuTexture _white;
    /// <summary>
    /// Slot 0 belongs to the white texture. Numbers are not handed back on release, and the 12-bit
    /// mask in Get makes the 4096th texture wrap to 0.
    /// </summary>
    private int _nextSlot = 1;

    public GpuTextureCache()
    {
        uint pixel = 0xFFFFFFFF;
        _white = new GpuTexture(0) { Id = Rlgl.LoadTexture(&pixel, 1, 1, PixelFormat.UncompressedR8G8B8A8, 1), Version = 0 };
    }

    public GpuTexture White => _white;

    public GpuTexture Get(EngineTexture? texture, int frame)
    {
        if (texture is null) return _white;
        if (!_textures.TryGetValue(texture, out var gpu))
        {
            gpu = new GpuTexture(_nextSlot++ & 0xFFF);
            _textures.Add(texture, gpu);
        }
        // A new entry has version -1, so the first request uploads too.
        if (gpu.Version != texture.Version) Upload(texture, gpu);
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    private static void Upload(EngineTexture texture, GpuTexture gpu)
    {
        if (gpu.Id != 0) Rlgl.UnloadTexture(gpu.Id);
        bool smooth = texture.Filter == Engine.Rendering.TextureFilter.Bilinear;
        var (pixels, mipmaps) = smooth ? MipChain.Build(texture.Pixels, texture.Width, texture.Height) : (texture.Pixels, 1);
        fixed (byte* p = pixels)
            gpu.Id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, mipmaps);
        var handle = new Texture2D { Id = gpu.Id, Width = texture.Width, Height = texture.Height, Mipmaps = mipmaps, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(handle, smooth ? Raylib_cs.TextureFilter.Trilinear : Raylib_cs.TextureFilter.Point);
        Raylib.SetTextureWrap(handle, texture.Wrap == Engine.Rendering.TextureWrap.Clamp ? Raylib_cs.TextureWrap.Clamp : Raylib_cs.TextureWrap.Repeat);
        gpu.Version = texture.Version;
        gpu.HasHoles = false;
        var top = texture.Pixels;
        // Steps through the alpha bytes of the full-size level. 127/255 is just under the shader's
        // 0.5 cut and 128/255 just over, so both tests agree.
        for (int i = 3; i < top.Length; i += 4)
            if (top[i] < 128) { gpu.HasHoles = true; break; }
    }

    public void Sweep(int frame)
    {
        if (frame % SweepEveryFrames != 0) return;
        foreach (var (texture, gpu) in _textures)
            if (frame - gpu.LastUsedFrame > ReleaseAfterFrames) _doomed.Add(texture);
        foreach (var texture in _doomed)
        {
            Rlgl.UnloadTexture(_textures[texture].Id);
            _textures.Remove(texture);
        }
        _doomed.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _textures.Values) Rlgl.UnloadTexture(gpu.Id);
        _textures.Clear();
        // The white texture is not in the dictionary, so neither Sweep nor the loop above releases
        // it.
        Rlgl.UnloadTexture(_white.Id);
    }
}
