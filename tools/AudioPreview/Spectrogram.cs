/*
 * Turns audio samples into pictures and level figures. Mono folds the channels together; Draw has
 * Analyse compute a column of decibel levels per pixel, then derives the onset strip from the
 * differences between columns and colours the spectrogram through Colour. OctaveBands measures
 * separately with its own longer window, and both paths use Fft.Transform. Save writes one picture
 * and SaveSheet packs several into one PNG. The typeface and the colour stops are the shared
 * state, and they are only read after loading.
 */
using SkiaSharp;

namespace AudioPreview;

/// <summary>
/// Draws a clip as a picture: its waveform's envelope on top, an onset-strength strip (how much
/// louder the spectrum got since the column before: attacks and accents stand out), and a
/// spectrogram on a logarithmic frequency axis (40 Hz to 20 kHz), loud in yellow, quiet in dark
/// violet, with a grid along the time axis.
/// </summary>
internal static class Spectrogram
{
    private const int WaveHeight = 70;
    private const int OnsetHeight = 50;
    private const int SpectrumHeight = 420;
    /// <summary>
    /// Space left of the plot, where the frequency labels are drawn right-aligned.
    /// </summary>
    private const int Margin = 46;
    private const int Title = 26;
    private const float MinHz = 40f, MaxHz = 20000f;
    private static readonly SKTypeface Face = LoadFace();

    /// <summary>
    /// Averages the channels of each frame. One-channel input comes back as the same array, not a
    /// copy, so a caller that changed the result would change its samples too.
    /// </summary>
    public static float[] Mono(float[] interleaved, int channels)
    {
        if (channels == 1)
            return interleaved;
        var mono = new float[interleaved.Length / channels];
        for (var i = 0; i < mono.Length; i++)
        {
            var sum = 0f;
            for (var c = 0; c < channels; c++)
                sum += interleaved[i * channels + c];
            mono[i] = sum / channels;
        }
        return mono;
    }

    public static SKBitmap Draw(float[] mono, int sampleRate, float from, float to, float pxPerSecond, string name)
    {
        // At least one column, so an empty time range still gives a valid bitmap. Half a second at
        // 900 pixels per second gives 450 columns.
        var columns = Math.Max(1, (int)((to - from) * pxPerSecond));
        var width = columns + Margin + 10;
        var height = Title + WaveHeight + OnsetHeight + SpectrumHeight + 34;
        var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(18, 16, 26));
        using var font = new SKFont(Face, 14);
        using var ink = new SKPaint { Color = new SKColor(220, 220, 230), IsAntialias = true };
        using var grid = new SKPaint { Color = new SKColor(255, 255, 255, 60), StrokeWidth = 1 };
        canvas.DrawText($"{name}   {from:F2}–{to:F2} s   (top: waveform peaks; middle: onset strength; bottom: spectrogram, 40 Hz–20 kHz)", Margin, 18, SKTextAlign.Left, font, ink);

        var levels = Analyse(mono, sampleRate, from, columns, pxPerSecond);
        // Colours span 80 dB below the loudest part of this picture, so quiet and loud clips both read.
        var top = levels.SelectMany(c => c).Order().ElementAt((int)(levels.Length * SpectrumHeight * 0.998));
        var waveTop = Title;
        var onsetTop = Title + WaveHeight + 2;
        var specTop = onsetTop + OnsetHeight + 2;
        var flux = new float[columns];
        // Starts at 1 because the first column has nothing before it; its onset stays 0. Only
        // rises are added, so a sound dying away leaves no mark.
        for (var x = 1; x < columns; x++)
        {
            for (var y = 0; y < SpectrumHeight; y++)
                flux[x] += MathF.Max(0f, levels[x][y] - levels[x - 1][y]);
        }
        // The floor of 1 avoids dividing by zero when no level rises, as in silence.
        var fluxTop = MathF.Max(1f, flux.Max());
        using var wave = new SKPaint { Color = new SKColor(120, 200, 255) };
        using var clipped = new SKPaint { Color = SKColors.Red };
        using var onset = new SKPaint { Color = new SKColor(255, 190, 90) };
        for (var x = 0; x < columns; x++)
        {
            var t0 = from + x / pxPerSecond;
            var a = Math.Clamp((int)(t0 * sampleRate), 0, mono.Length);
            // The lower bound a keeps the range from running backwards. Past the clip's end both
            // limits equal mono.Length, so the peak stays 0.
            var b = Math.Clamp((int)((t0 + 1 / pxPerSecond) * sampleRate), a, mono.Length);
            var peak = 0f;
            for (var i = a; i < b; i++)
                peak = MathF.Max(peak, MathF.Abs(mono[i]));
            var h = (int)(Math.Min(1f, peak) * (WaveHeight - 4));
            // Bars grow upwards from the strip's bottom edge, and a column whose peak reaches 0.99
            // is drawn red.
            canvas.DrawRect(Margin + x, waveTop + WaveHeight - h, 1, h, peak >= 0.99f ? clipped : wave);
            var o = (int)(flux[x] / fluxTop * (OnsetHeight - 2));
            canvas.DrawRect(Margin + x, onsetTop + OnsetHeight - o, 1, o, onset);
            // Maps top - 80 dB to 0 and top to 1. Since top sits 99.8% of the way up the sorted
            // levels, a few extreme pixels cannot darken the rest; Colour clamps what lies above
            // it.
            for (var y = 0; y < SpectrumHeight; y++)
                bitmap.SetPixel(Margin + x, specTop + y, Colour((levels[x][y] - (top - 80f)) / 80f));
        }
        foreach (var hz in new[] { 100f, 1000f, 10000f })
        {
            // The inverse of the row-to-frequency formula in Analyse; the two must change together
            // or the lines will mark wrong pitches. For 1000 Hz, log 25 / log 500 is about 0.52,
            // so the line lies about 202 pixels below specTop.
            var y = specTop + (1f - MathF.Log(hz / MinHz) / MathF.Log(MaxHz / MinHz)) * (SpectrumHeight - 1);
            canvas.DrawLine(Margin, y, Margin + columns, y, grid);
            canvas.DrawText(hz >= 1000 ? $"{hz / 1000:F0}k" : $"{hz:F0}", Margin - 4, y + 5, SKTextAlign.Right, font, ink);
        }
        // Widens the spacing with the range: 0.9 s gets a line every 0.05 s, 3 s every 0.25 s, 10
        // s every second and 60 s every 5 s.
        var step = (to - from) > 20 ? 5f : (to - from) > 4 ? 1f : (to - from) > 1 ? 0.25f : 0.05f;
        // Begins at the first multiple of step that is not before from: 1.3 with a step of 0.25
        // starts at 1.5.
        for (var t = MathF.Ceiling(from / step) * step; t <= to; t += step)
        {
            var x = Margin + (t - from) * pxPerSecond;
            canvas.DrawLine(x, waveTop, x, specTop + SpectrumHeight, grid);
            canvas.DrawText(step < 1 ? $"{t:F2}" : $"{t:F0}", x, specTop + SpectrumHeight + 18, SKTextAlign.Center, font, ink);
        }
        return bitmap;
    }

    // Level in dB of each picture row (log-spaced frequencies) for each column.
    private static float[][] Analyse(float[] mono, int sampleRate, float from, int columns, float pxPerSecond)
    {
        // Longer windows resolve the low notes of music; short ones keep the attacks of effects sharp.
        var fftSize = sampleRate / pxPerSecond < 400 ? 1024 : 4096;
        var window = new float[fftSize];
        // A Hann window, zero at both ends, so cutting the signal into pieces does not smear false
        // frequencies over the column.
        for (var i = 0; i < fftSize; i++)
            window[i] = 0.5f - 0.5f * MathF.Cos(2 * MathF.PI * i / (fftSize - 1));
        var levels = new float[columns][];
        // Each worker gets its own pair of buffers, because the transform overwrites them. Columns
        // write only their own slot in levels and just read mono and window, so no lock is needed.
        Parallel.For(0, columns, () => (new double[fftSize], new double[fftSize]), (x, _, buffers) =>
        {
            var (re, im) = buffers;
            var centre = (int)((from + x / pxPerSecond) * sampleRate);
            for (var i = 0; i < fftSize; i++)
            {
                var s = centre - fftSize / 2 + i;
                // The window is centred on the column's time, so near the clip's start and end it
                // reaches outside; those samples count as silence.
                re[i] = s >= 0 && s < mono.Length ? mono[s] * window[i] : 0;
                im[i] = 0;
            }
            Fft.Transform(re, im);
            var column = new float[SpectrumHeight];
            for (var y = 0; y < SpectrumHeight; y++)
            {
                // Row 0 is 20 kHz and the last row 40 Hz, with equal steps in pitch between them.
                var hz = MinHz * MathF.Pow(MaxHz / MinHz, 1f - y / (float)(SpectrumHeight - 1));
                // Skips bin 0, the constant offset, and stays below half the sample rate. At 44100
                // Hz with 1024 points, 40 Hz gives 0.93, which is cut to 0 and raised to 1, so
                // neighbouring low rows can share a bin.
                var k = Math.Clamp((int)(hz * fftSize / sampleRate), 1, fftSize / 2 - 1);
                // A full-scale sine on a bin reaches fftSize / 4 after the window, so this factor
                // brings it to 1, or 0 dB. The floor below makes silence -140 dB instead of minus
                // infinity.
                var magnitude = Math.Sqrt(re[k] * re[k] + im[k] * im[k]) * 4 / fftSize;
                column[y] = (float)(20 * Math.Log10(Math.Max(magnitude, 1e-7)));
            }
            levels[x] = column;
            return buffers;
        }, _ => { });
        return levels;
    }

    // The game's Latin font, found next to the tool (the Game project copies the assets); the default face may have no glyphs at all.
    private static SKTypeface LoadFace()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "OpenSans-Regular.ttf");
        return File.Exists(file) ? SKTypeface.FromFile(file) : SKTypeface.Default;
    }

    /// <summary>The level in each octave band from 63 Hz to 16 kHz, averaged over the whole clip.</summary>
    public static List<(int Centre, double Decibels)> OctaveBands(float[] mono, int sampleRate)
    {
        const int size = 8192;
        int[] centres = [63, 125, 250, 500, 1000, 2000, 4000, 8000, 16000];
        var power = new double[centres.Length];
        var re = new double[size];
        var im = new double[size];
        var frames = 0;
        // Windows overlap by half. A remainder shorter than a window is not measured, and a clip
        // under 8192 samples gives no frames, so its bands all read -150 dB.
        for (var start = 0; start + size <= mono.Length; start += size / 2)
        {
            for (var i = 0; i < size; i++)
            {
                re[i] = mono[start + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (size - 1)));
                im[i] = 0;
            }
            Fft.Transform(re, im);
            for (var k = 1; k < size / 2; k++)
            {
                var hz = k * sampleRate / (double)size;
                // Rounds to the nearest octave: 440 Hz is 2.8 octaves above 62.5, so it goes to
                // band 3, the one centred on 500. Bins outside the nine bands are dropped.
                var band = (int)Math.Round(Math.Log2(hz / 62.5));
                if (band >= 0 && band < centres.Length)
                    power[band] += (re[k] * re[k] + im[k] * im[k]) / (size * size);
            }
            frames++;
        }
        return centres.Select((c, i) => (c, 10 * Math.Log10(Math.Max(power[i] / Math.Max(frames, 1), 1e-15)))).ToList();
    }

    public static void Save(SKBitmap bitmap, string path)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>All pictures stacked in rows on one sheet.</summary>
    public static void SaveSheet(List<(string Name, SKBitmap Picture)> pictures, string path)
    {
        const int sheetWidth = 2400, pad = 10;
        var rows = new List<List<SKBitmap>>();
        var x = pad;
        foreach (var (_, picture) in pictures)
        {
            // Starts a new row when the picture and its padding would pass the right edge. Two
            // pictures 1180 wide share a row, as the second ends at 2390. A picture wider than the
            // sheet gets a row to itself.
            if (rows.Count == 0 || x + picture.Width + pad > sheetWidth)
            {
                rows.Add([]);
                x = pad;
            }
            rows[^1].Add(picture);
            x += picture.Width + pad;
        }
        // A row is as tall as its tallest picture. Max needs a non-empty row, which holds because
        // a picture is added right after its row is opened.
        var height = pad + rows.Sum(r => r.Max(p => p.Height) + pad);
        using var surface = SKSurface.Create(new SKImageInfo(sheetWidth, height));
        surface.Canvas.Clear(new SKColor(40, 38, 48));
        var y = pad;
        foreach (var row in rows)
        {
            x = pad;
            foreach (var picture in row)
            {
                using var image = SKImage.FromBitmap(picture);
                surface.Canvas.DrawImage(image, x, y, SKSamplingOptions.Default);
                x += picture.Width + pad;
            }
            y += row.Max(p => p.Height) + pad;
        }
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    // Black through violet, rose and orange to pale yellow, evenly over the range.
    private static readonly (float At, byte R, byte G, byte B)[] Stops =
        [(0f, 0, 0, 4), (0.25f, 80, 18, 123), (0.5f, 182, 54, 121), (0.75f, 251, 136, 97), (1f, 252, 253, 191)];

    /// <summary>
    /// Blends the two stops around u. For 0.6, i is 2 and f is 0.4, so red is 182 + 69 * 0.4, cut
    /// to 209. Capping i at 3 lets u = 1 end on the last stop instead of reading past it.
    /// </summary>
    private static SKColor Colour(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        var i = Math.Min((int)(u * 4), 3);
        var (a, r0, g0, b0) = Stops[i];
        var (_, r1, g1, b1) = Stops[i + 1];
        var f = (u - a) * 4;
        return new SKColor((byte)(r0 + (r1 - r0) * f), (byte)(g0 + (g1 - g0) * f), (byte)(b0 + (b1 - b0) * f));
    }
}
