using System.Numerics;

namespace RunBrawl.Engine.Tweens;

/// <summary>
/// A centripetal Catmull-Rom curve through a start point and waypoints, sampled into an arc-length table so a position
/// can be looked up by the fraction of distance travelled (even speed along uneven segments). Buffers are
/// kept between uses so a pooled tween rebuilds it without allocating.
/// </summary>
internal sealed class CatmullRomPath
{
    private Vector3[] _points = new Vector3[8];
    private float[] _lengths = new float[64];
    private int _count;
    private int _samples;
    private int _resolution = 1;

    public int PointCount => _count;

    public float Length => _samples > 0 ? _lengths[_samples - 1] : 0f;

    public Vector3 this[int index] => _points[index];

    /// <summary>Stores the waypoints; point 0 stays free for the start, filled in by <see cref="Build"/>.</summary>
    public void SetWaypoints(ReadOnlySpan<Vector3> waypoints, int resolution)
    {
        int needed = waypoints.Length + 1;
        if (_points.Length < needed) _points = new Vector3[Math.Max(needed, _points.Length * 2)];
        waypoints.CopyTo(_points.AsSpan(1));
        _count = needed;
        _resolution = Math.Max(1, resolution);
        _samples = 0;
    }

    /// <summary>Sets the start point and measures the curve.</summary>
    public void Build(Vector3 start)
    {
        _points[0] = start;
        int segments = _count - 1;
        _samples = segments * _resolution + 1;
        if (_lengths.Length < _samples) _lengths = new float[Math.Max(_samples, _lengths.Length * 2)];

        _lengths[0] = 0f;
        var previous = start;
        float total = 0f;
        for (int j = 1; j < _samples; j++)
        {
            int seg = (j - 1) / _resolution;
            int k = j - seg * _resolution;
            var p = k == _resolution ? _points[seg + 1] : Segment(seg, k / (float)_resolution);
            total += Vector3.Distance(previous, p);
            _lengths[j] = total;
            previous = p;
        }
    }

    /// <summary>Distance along the curve at which it passes through point <paramref name="index"/>.</summary>
    public float KnotDistance(int index) => _lengths[index * _resolution];

    /// <summary>The point reached after <paramref name="fraction"/> (clamped to [0, 1]) of the length.</summary>
    public Vector3 Evaluate(float fraction)
    {
        if (_count < 2 || fraction <= 0f) return _points[0];
        if (fraction >= 1f) return _points[_count - 1];
        float total = Length;
        if (total <= 0f) return _points[0];
        float d = fraction * total;

        // Last sample whose distance is at or below d.
        int lo = 0, hi = _samples - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_lengths[mid] <= d) lo = mid;
            else hi = mid;
        }
        float span = _lengths[lo + 1] - _lengths[lo];
        float f = span > 0f ? (d - _lengths[lo]) / span : 0f;
        int seg = lo / _resolution;
        float step = 1f / _resolution;
        float u0 = (lo - seg * _resolution) * step;
        Coefficients(seg, out var p1, out var m1, out var c2, out var c3);

        float u = u0 + f * step;
        if (f > 0f && f < 1f)
        {
            // The curve's parameter speed changes inside a sample too; two Newton steps on the chord
            // length from the sample keep the speed even where tangents differ a lot.
            var from = Hermite(p1, m1, c2, c3, u0);
            float want = d - _lengths[lo];
            for (int i = 0; i < 2; i++)
            {
                var offset = Hermite(p1, m1, c2, c3, u) - from;
                float chord = offset.Length();
                if (chord < 1e-9f) break;
                float slope = Vector3.Dot(HermiteSlope(m1, c2, c3, u), offset) / chord;
                if (slope < 1e-9f) break;
                u = Math.Clamp(u - (chord - want) / slope, u0, u0 + step);
            }
        }
        if (u >= 1f) return _points[seg + 1];
        return Hermite(p1, m1, c2, c3, u);
    }

    private Vector3 Segment(int seg, float t)
    {
        Coefficients(seg, out var p1, out var m1, out var c2, out var c3);
        return Hermite(p1, m1, c2, c3, t);
    }

    /// <summary>Cubic Hermite coefficients of segment <paramref name="seg"/> (from point seg to seg + 1).</summary>
    private void Coefficients(int seg, out Vector3 p1, out Vector3 m1, out Vector3 c2, out Vector3 c3)
    {
        p1 = _points[seg];
        var p2 = _points[seg + 1];
        // Missing neighbours at the ends are mirrored, so the curve leaves and arrives along its chord.
        var p0 = seg > 0 ? _points[seg - 1] : 2f * p1 - p2;
        var p3 = seg + 2 < _count ? _points[seg + 2] : 2f * p2 - p1;

        // Centripetal knot spacing (square root of the chord): a short hop between long ones would
        // otherwise loop or cusp, and the tween would visibly stall there.
        float d1 = KnotSpan(p1, p2, 1f);
        float d0 = KnotSpan(p0, p1, d1);
        float d2 = KnotSpan(p2, p3, d1);
        m1 = ((p1 - p0) / d0 - (p2 - p0) / (d0 + d1) + (p2 - p1) / d1) * d1;
        var m2 = ((p2 - p1) / d1 - (p3 - p1) / (d1 + d2) + (p3 - p2) / d2) * d1;
        c2 = 3f * (p2 - p1) - 2f * m1 - m2;
        c3 = 2f * (p1 - p2) + m1 + m2;
    }

    // p1 + ... keeps t = 0 exactly on the knot.
    private static Vector3 Hermite(Vector3 p1, Vector3 m1, Vector3 c2, Vector3 c3, float t) =>
        p1 + t * (m1 + t * (c2 + t * c3));

    private static Vector3 HermiteSlope(Vector3 m1, Vector3 c2, Vector3 c3, float t) =>
        m1 + t * (2f * c2 + 3f * t * c3);

    private static float KnotSpan(Vector3 a, Vector3 b, float fallback)
    {
        float span = MathF.Sqrt(Vector3.Distance(a, b));
        return span > 1e-6f ? span : fallback;
    }
}
