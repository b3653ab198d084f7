using System.Diagnostics;
using System.Globalization;
using AudioPreview;
using Engine.Audio;
using Game.Content.Audio;

// Renders the game's synthesised music and sounds to WAV files and spectrogram pictures, so they can
// be listened to and looked at without starting the game.
//   dotnet run --project tools/AudioPreview -- [--list] [-o DIR] [--from S] [--to S] [--px-per-second N] [--seam S] [--sheet OUT.png] [--bands] NAME|PREFIX|all ...
// NAME is an asset path ("Audio/Sound/Scene/Break_1") or the name the game plays it by ("Scene/Break_1",
// "MainMenu"); a PREFIX ("Boss/", "Audio/Music/") takes every entry under it. --bands prints the level in
// each octave band, to judge the balance of a mix; --seam S pictures the loop's join (the last S seconds, then
// the first S).
var selectors = new List<string>();
var outDir = Path.Combine(Path.GetTempPath(), "audiopreview");
float? from = null, to = null, pxPerSecond = null, seam = null;
string? sheet = null;
var list = false;
var bands = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--list": list = true; break;
        case "--bands": bands = true; break;
        case "-o": outDir = args[++i]; break;
        case "--from": from = Parse(args[++i]); break;
        case "--to": to = Parse(args[++i]); break;
        case "--px-per-second": pxPerSecond = Parse(args[++i]); break;
        case "--seam": seam = Parse(args[++i]); break;
        case "--sheet": sheet = args[++i]; break;
        default: selectors.Add(args[i]); break;
    }
}
if (list)
{
    foreach (var asset in AudioCatalogue.All)
        Console.WriteLine($"{asset.Path}\t{asset.Kind}");
    return 0;
}
if (selectors.Count == 0)
{
    Console.Error.WriteLine("usage: AudioPreview [--list] [-o DIR] [--from S] [--to S] [--px-per-second N] [--seam S] [--sheet OUT.png] [--bands] NAME|PREFIX|all ...");
    return 2;
}

var chosen = AudioCatalogue.All.Where(a => selectors.Any(s => Matches(a, s))).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"Nothing in the catalogue matches {string.Join(", ", selectors)}; --list shows what there is.");
    return 1;
}

Directory.CreateDirectory(outDir);
var pictures = new List<(string Name, SkiaSharp.SKBitmap Picture)>();
Console.WriteLine($"{"path",-36} {"length",8} {"peak",9} {"rms",9} {"made in",9}");
foreach (var asset in chosen)
{
    var watch = Stopwatch.StartNew();
    var clip = asset.Create();
    var returned = watch.Elapsed.TotalMilliseconds;
    clip.Generation.Wait();
    var made = watch.Elapsed.TotalMilliseconds;
    var samples = new float[clip.Frames * clip.Channels];
    clip.GetData(samples, 0);
    var mono = Spectrogram.Mono(samples, clip.Channels);
    var file = Path.Combine(outDir, asset.Name.Replace('/', '_'));
    using (var wav = File.Create(file + ".wav"))
        WaveFile.Write(wav, samples, clip.Channels, clip.SampleRate);
    var title = asset.Name;
    if (seam is { } around)
    {
        // The loop's join as the player hears it: the clip's last seconds, then its first ones.
        var n = Math.Min((int)(around * clip.SampleRate), mono.Length / 2);
        mono = [.. mono.AsSpan(mono.Length - n), .. mono.AsSpan(0, n)];
        title = $"{asset.Name} around the loop (the seam at {n / (float)clip.SampleRate:F2} s)";
    }
    var length = mono.Length / (float)clip.SampleRate;
    var start = Math.Clamp(from ?? 0, 0, length);
    var end = Math.Clamp(to ?? length, start, length);
    var scale = pxPerSecond ?? (asset.Kind == AudioAssetKind.Music && seam is null ? 40f : Math.Clamp(900f / MathF.Max(end - start, 0.05f), 200f, 3000f));
    var picture = Spectrogram.Draw(mono, clip.SampleRate, start, end, scale, title);
    Spectrogram.Save(picture, file + ".png");
    pictures.Add((asset.Name, picture));
    var peak = samples.Length == 0 ? 0 : samples.Max(MathF.Abs);
    var rms = Math.Sqrt(samples.Sum(s => (double)s * s) / Math.Max(1, samples.Length));
    var timing = asset.Kind == AudioAssetKind.Music ? $"{made,7:F0} ms (returned in {returned:F1} ms)" : $"{made,7:F1} ms";
    Console.WriteLine($"{asset.Path,-36} {clip.Length,7:F2}s {Db(peak),6:F1} dB {Db((float)rms),6:F1} dB {timing}");
    if (bands)
        Console.WriteLine("    octave bands (dB): " + string.Join("  ", Spectrogram.OctaveBands(mono, clip.SampleRate).Select(b => $"{b.Centre}:{b.Decibels:F0}")));
}
if (sheet is not null)
    Spectrogram.SaveSheet(pictures, sheet);
Console.WriteLine($"wrote {chosen.Count} WAV and PNG pairs to {outDir}" + (sheet is null ? "" : $" and a sheet to {sheet}"));
return 0;

static bool Matches(AudioAsset asset, string selector) =>
    selector == "all"
    || asset.Path == selector || asset.Name == selector
    || (selector.EndsWith('/') && (asset.Path.StartsWith(selector, StringComparison.Ordinal) || asset.Name.StartsWith(selector, StringComparison.Ordinal)));

static float Parse(string text) => float.Parse(text, CultureInfo.InvariantCulture);

static float Db(float amplitude) => 20f * MathF.Log10(MathF.Max(amplitude, 1e-9f));
