namespace Framefall.LevelTool.Pictures;

/// <summary>Exact squared Euclidean distance transform (the separable lower-envelope method), for round sticker borders.</summary>
public static class DistanceTransform
{
    /// <summary>For each pixel of a w×h mask the squared distance to the nearest pixel that is set.</summary>
    public static double[] Squared(bool[] mask, int width, int height)
    {
        // Larger than any distance in the field, yet small enough that sums stay exact in a double.
        var far = 2.0 * ((width * (double)width) + (height * (double)height));
        var result = mask.Select(set => set ? 0 : far).ToArray();
        var column = new double[height];
        var columnOut = new double[height];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
                column[y] = result[(y * width) + x];
            OneDimension(column, columnOut);
            for (var y = 0; y < height; y++)
                result[(y * width) + x] = columnOut[y];
        }
        var row = new double[width];
        var rowOut = new double[width];
        for (var y = 0; y < height; y++)
        {
            Array.Copy(result, y * width, row, 0, width);
            OneDimension(row, rowOut);
            Array.Copy(rowOut, 0, result, y * width, width);
        }
        return result;
    }

    private static void OneDimension(double[] f, double[] d)
    {
        var n = f.Length;
        var v = new int[n];
        var z = new double[n + 1];
        var k = 0;
        z[0] = double.NegativeInfinity;
        z[1] = double.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            var s = Intersection(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = double.PositiveInfinity;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
                k++;
            var p = v[k];
            d[q] = ((q - p) * (double)(q - p)) + f[p];
        }
    }

    private static double Intersection(double[] f, int q, int p) =>
        ((f[q] + (q * (double)q)) - (f[p] + (p * (double)p))) / (2.0 * (q - p));
}
