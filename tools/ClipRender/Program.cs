/*
 * Fetches each clip from one SoundBank, measures it as floats, prints a table row and saves it as
 * WAV. The background music is then examined further: its loop seam, its level over groups of four
 * bars, and its notes as text. The first two work on the rendered samples, the last on the score
 * from BackgroundTune.
 */
using System.Diagnostics;
using System.Globalization;
using Zestline.Tools.ClipRender;

// Renders every game sound to WAV and prints the figures to judge them by without listening: level, DC, brightness,
// main pitch, and for the music the seam jump and the loudness of each section.
string outDir = args.Length > 0 ? args[0] : "clips";
Directory.CreateDirectory(outDir);
var inv = CultureInfo.InvariantCulture;
var bank = new SoundBank();

Console.WriteLine($"{"clip",-16} {"sec",6} {"peak dB",8} {"rms dB",7} {"loud dB",7} {"dc",9} {"centroid",9} {"main Hz",8} {"ms",6}  band share % (<150 / -600 / -2.5k / -8k / above)");
var total = Stopwatch.StartNew();
foreach (string name in SoundBank.Names)
{
    // Times bank.Get alone, so analysis and file writing stay out of the ms column.
    var watch = Stopwatch.StartNew();
    var clip = bank.Get(name);
    watch.Stop();
    var signal = Pcm.ToFloat(clip.Samples);
    var stats = SignalStats.Measure(signal);
    double centroid = FrequencyAnalysis.Centroid(signal, clip.SampleRate);
    double main = FrequencyAnalysis.PeakFrequency(signal, clip.SampleRate, 40, 8000);
    Console.WriteLine(string.Format(inv, "{0,-16} {1,6:F2} {2,8:F1} {3,7:F1} {4,7:F1} {5,9:E1} {6,9:F0} {7,8:F0} {8,6}  {9}",
        name, clip.Length, stats.PeakDb, stats.RmsDb, SignalStats.LoudestDb(signal, clip.SampleRate), stats.Dc, centroid,
        main, watch.ElapsedMilliseconds, Analysis.BandShares(signal, clip.SampleRate)));
    WavFile.Write(Path.Combine(outDir, name + ".wav"), clip);
}
Console.WriteLine(string.Format(inv, "all rendered in {0} ms", total.ElapsedMilliseconds));

var bgm = Pcm.ToFloat(bank.Get(ClipNames.Bgm).Samples);
// When the music loops, the last sample is followed by the first, so this is the jump at the seam.
// It is judged against the steps between neighbouring samples: one far above their 99.9% figure
// would stand out as a click.
double seam = Math.Abs(bgm[0] - bgm[^1]);
var steps = new double[bgm.Length - 1];
for (int i = 1; i < bgm.Length; i++)
    steps[i - 1] = Math.Abs(bgm[i] - bgm[i - 1]);
// Sorting lets the median, the 99.9% point and the maximum be read by index.
Array.Sort(steps);
Console.WriteLine(string.Format(inv, "BGM seam step {0:F5}; inner steps median {1:F5}, 99.9% {2:F5}, max {3:F5}",
    seam, steps[steps.Length / 2], steps[(int)(steps.Length * 0.999)], steps[^1]));
int barSamples = Signal.Samples(BackgroundTune.BarSeconds, bank.SampleRate);
for (int bar = 0; bar < BackgroundTune.Bars; bar += 4)
{
    // Each slice is four full bars, so the clip must hold them all; AsSpan throws if it is too
    // short.
    var slice = bgm.AsSpan(bar * barSamples, 4 * barSamples);
    var s = SignalStats.Measure(slice);
    Console.WriteLine(string.Format(inv, "BGM bars {0,2}-{1,2}: rms {2,6:F1} dB, peak {3,6:F1} dB, centroid {4,5:F0} Hz",
        bar + 1, bar + 4, s.RmsDb, s.PeakDb, FrequencyAnalysis.Centroid(slice, bank.SampleRate)));
}

// The melody, bar by bar, to read the tune's shape.
var score = BackgroundTune.Compose(0);
string[] names = ["C", "C#", "D", "Eb", "E", "F", "F#", "G", "Ab", "A", "Bb", "B"];
foreach (var group in score.Where(n => n.Instrument is TuneInstrument.PluckLead or TuneInstrument.ElectricPiano or TuneInstrument.Flute or TuneInstrument.MusicBox)
    .GroupBy(n => (int)Math.Floor(n.Start / BackgroundTune.BarSeconds + 1e-6)))
{
    // Midi 60 gives 60 % 12 = 0 and 60 / 12 - 1 = 4, so "C4". The number after the colon is the
    // length in eighths, rounded.
    var line = string.Join(" ", group.Select(n => $"{names[n.Midi % 12]}{n.Midi / 12 - 1}:{n.Length / BackgroundTune.EighthSeconds:F0}"));
    Console.WriteLine($"bar {group.Key + 1,2} {BackgroundTune.ChordAt(group.Key),-3}: {line}");
}
