namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// One connected patch of pixels of a kind of colour (4-neighbours): how many, where its box lies.
/// Patches tell a drawn sign from scattered specks of the same colour in the world.
/// </summary>
internal readonly record struct ColourBlob(int Count, int Left, int Top, int Right, int Bottom)
{
    public int Width => Right - Left + 1;

    public int Height => Bottom - Top + 1;

    public double CentreX => (Left + Right) / 2.0;

    public double CentreY => (Top + Bottom) / 2.0;

    /// <summary>How much of its box the patch fills: a solid square is 1, an arrow about half.</summary>
    public double Fill => (double)Count / (Width * Height);

    /// <summary>Every patch of <paramref name="kind"/> in <paramref name="image"/>, biggest first.</summary>
    public static List<ColourBlob> Find(PngImage image, Func<(byte R, byte G, byte B), bool> kind)
    {
        var w = image.Width;
        var h = image.Height;
        var seen = new bool[w * h];
        var blobs = new List<ColourBlob>();
        var stack = new Stack<int>();
        for (var start = 0; start < w * h; start++)
        {
            if (seen[start] || !kind(image.Pixel(start % w, start / w))) continue;
            seen[start] = true;
            stack.Push(start);
            int count = 0, left = w, top = h, right = -1, bottom = -1;
            while (stack.Count > 0)
            {
                var p = stack.Pop();
                int x = p % w, y = p / w;
                count++;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
                foreach (var (nx, ny) in new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) })
                {
                    if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                    var n = ny * w + nx;
                    if (seen[n] || !kind(image.Pixel(nx, ny))) continue;
                    seen[n] = true;
                    stack.Push(n);
                }
            }

            blobs.Add(new ColourBlob(count, left, top, right, bottom));
        }

        blobs.Sort((a, b) => b.Count.CompareTo(a.Count));
        return blobs;
    }

    public override string ToString() => $"{Count} px in {Width}×{Height} at ({CentreX:F0}, {CentreY:F0}), fill {Fill:F2}";
}
