namespace Posenta.Engine.Capture;

/// <summary>
/// The mean of several drawings of the same picture, each shifted a little within its pixels: smooth edges from
/// many samples per pixel. Colours are weighted by their alpha, so a soft edge against a transparent background
/// keeps the figure's colour instead of taking on the background's.
/// </summary>
public sealed class SampleAverage
{
    private readonly long[] _sums;
    private int _count;

    /// <summary>An empty average for RGBA pictures of <paramref name="pixels"/> pixels.</summary>
    public SampleAverage(int pixels) => _sums = new long[pixels * 4];

    /// <summary>Adds one drawing, RGBA with straight (not premultiplied) colour.</summary>
    public void Add(byte[] rgba)
    {
        if (rgba.Length != _sums.Length)
        {
            throw new ArgumentException("The drawing differs in size from the others.");
        }
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int alpha = rgba[i + 3];
            _sums[i] += rgba[i] * alpha;
            _sums[i + 1] += rgba[i + 1] * alpha;
            _sums[i + 2] += rgba[i + 2] * alpha;
            _sums[i + 3] += alpha;
        }
        _count++;
    }

    /// <summary>The mean picture, RGBA with straight colour; fully transparent pixels are black.</summary>
    public byte[] Mean()
    {
        if (_count == 0)
        {
            throw new InvalidOperationException("No drawing was added.");
        }
        var result = new byte[_sums.Length];
        for (int i = 0; i < result.Length; i += 4)
        {
            long a = _sums[i + 3];
            if (a > 0)
            {
                result[i] = (byte)((_sums[i] + a / 2) / a);
                result[i + 1] = (byte)((_sums[i + 1] + a / 2) / a);
                result[i + 2] = (byte)((_sums[i + 2] + a / 2) / a);
            }
            result[i + 3] = (byte)((a + _count / 2) / _count);
        }
        return result;
    }
}
