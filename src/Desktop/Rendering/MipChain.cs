namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// An RGBA8 picture with its smaller levels after it, each half the one before (box filtered), down to
/// 1 x 1: the layout a texture upload with mipmaps reads. Made on the CPU because a software GL that made
/// them itself (glGenerateMipmap) then waited for every pixel drawn so far each time the texture was bound.
/// </summary>
internal static class MipChain
{
    /// <summary>The levels' bytes and how many levels.</summary>
    public static (byte[] Pixels, int Levels) Build(ReadOnlySpan<byte> top, int width, int height)
    {
        int levels = 1, total = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 4;
        }
        var chain = new byte[total];
        top[..(width * height * 4)].CopyTo(chain);
        int from = 0, to = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            Halve(chain, from, w, h, to, nw, nh);
            from = to;
            to += nw * nh * 4;
            (w, h) = (nw, nh);
        }
        return (chain, levels);
    }

    // Each smaller pixel is the mean of the (up to) 2 x 2 pixels it covers; an odd last row or column is folded in.
    private static void Halve(byte[] p, int src, int w, int h, int dst, int nw, int nh)
    {
        for (int y = 0; y < nh; y++)
        {
            int y0 = Math.Min(y * 2, h - 1), y1 = Math.Min(y * 2 + 1, h - 1);
            for (int x = 0; x < nw; x++)
            {
                int x0 = Math.Min(x * 2, w - 1), x1 = Math.Min(x * 2 + 1, w - 1);
                int a = src + (y0 * w + x0) * 4, b = src + (y0 * w + x1) * 4;
                int c = src + (y1 * w + x0) * 4, d = src + (y1 * w + x1) * 4;
                int o = dst + (y * nw + x) * 4;
                for (int k = 0; k < 4; k++)
                    p[o + k] = (byte)((p[a + k] + p[b + k] + p[c + k] + p[d + k] + 2) / 4);
            }
        }
    }
}
