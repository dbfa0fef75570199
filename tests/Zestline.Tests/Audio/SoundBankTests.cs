/*
 * Checks the finished sound of the bank's clips: names, lengths, levels, clean starts and ends,
 * the music's loop seam, and tone. The clips come from one RenderedBank, which xUnit hands to each
 * test along with float copies of the signals, so tests must not change those arrays. Tone is
 * judged by comparing averaged spectra through Similarity, or by centroid and peak frequency, and
 * loudness is compared in decibels.
 */
namespace Zestline.Tests.Audio;

public class SoundBankTests : IClassFixture<RenderedBank>
{
    private readonly RenderedBank _r;

    /// <summary>
    /// xUnit builds this class anew for each test but passes in the same fixture, so the cost of
    /// rendering is paid once.
    /// </summary>
    public SoundBankTests(RenderedBank rendered) => _r = rendered;

    /// <summary>
    /// Gives each clip's name with its shortest and longest allowed length in seconds. The names
    /// are written out instead of taken from ClipNames, so a changed constant shows up as a
    /// mismatch. The table is also the expected list in the name test.
    /// </summary>
    public static TheoryData<string, double, double> Lengths => new()
    {
        { "BGM", 60, 120 },
        { "Button", 0.05, 0.3 },
        { "Fail", 0.3, 1.2 },
        { "Success", 0.6, 2.5 },
        { "Shot", 0.1, 0.4 },
        { "CoinGet", 0.2, 1 },
        { "CoinSet", 0.1, 0.6 },
        { "CoinPlace", 0.1, 0.6 },
        { "CoinFall", 0.1, 0.6 },
        { "Unlock", 0.5, 2 },
        { "PhotoShot", 0.1, 0.6 },
        { "EatFruit", 0.15, 0.6 },
        { "Poke_Watermelon", 0.15, 0.5 },
        { "Poke_Orange", 0.15, 0.5 },
        { "Poke_Mangosteen", 0.15, 0.5 },
        { "Poke_Lemon", 0.15, 0.5 },
        { "Poke_Kiwi", 0.15, 0.5 },
        { "Poke_Apple", 0.15, 0.5 },
        { "SFX_click", 0.03, 0.3 },
        { "SFX_explosion", 0.8, 3 },
    };

    [Fact]
    public void The_bank_holds_exactly_the_twenty_names_the_game_plays()
    {
        // Both sides are sorted by ordinal, so neither the order of the bank's list nor the
        // machine's culture affects the comparison.
        var expected = Lengths.Select(row => (string)row[0]).Order(StringComparer.Ordinal);
        Assert.Equal(expected, SoundBank.Names.Order(StringComparer.Ordinal));
        Assert.Equal(20, SoundBank.Names.Distinct().Count());
        Assert.Equal(ClipNames.Bgm, SoundBank.Names[^1]);
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Every_clip_is_a_sane_mono_sound_of_its_kind_of_length(string name, double minSeconds, double maxSeconds)
    {
        var clip = _r.Bank.Get(name);
        var stats = SignalStats.Measure(_r.Signals[name]);

        Assert.Equal(name, clip.Name);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(SoundBank.DefaultSampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        // The small allowance above the ceiling covers rounding to 16 bits, where one step is
        // about 0.00003.
        Assert.InRange(stats.Peak, 0.2f, Mastering.Ceiling + 1e-4f);
        // Looks at the raw 16-bit samples, because a value at either limit is the mark of
        // clipping.
        Assert.DoesNotContain(clip.Samples, s => s is short.MaxValue or -short.MaxValue or short.MinValue);
        Assert.InRange(stats.Dc, -0.004, 0.004);
        Assert.True(stats.Rms > 0.005, $"{name} is nearly silent");
    }

    [Fact]
    public void One_shots_start_and_stop_on_silence_so_playback_does_not_click()
    {
        // The music is left out because it loops and may carry sound across its ends; the seam
        // test covers it.
        foreach (string name in SoundBank.Names.Where(n => n != ClipNames.Bgm))
        {
            var s = _r.Bank.Get(name).Samples;
            // Widened to int first, because Math.Abs on a short throws for short.MinValue. The
            // limit of 200 is about 0.6% of full scale.
            Assert.True(Math.Abs((int)s[0]) < 200, $"{name} starts on {s[0]}");
            Assert.True(s[^1] == 0, $"{name} ends on {s[^1]}");
        }
    }

    [Theory]
    [InlineData(ClipNames.Fail)]
    [InlineData(ClipNames.CoinSet)]
    [InlineData(ClipNames.CoinPlace)]
    [InlineData(ClipNames.Button)]
    [InlineData(ClipNames.PokeWatermelon)]
    public void Tonal_clips_have_no_clicks_after_their_attack(string name)
    {
        // Clips whose later notes start soft (the chimes' bright strikes would read as clicks here). A layer cut off mid-ring shows as a broadband spike far above anything the tone itself puts past 12 kHz.
        var air = Pcm.ToFloat(_r.Bank.Get(name).Samples);
        // Filters the array in place, which is why this test converts the samples afresh instead
        // of using the shared Signals entry.
        Signal.Apply(air, new Biquad(FilterKind.HighPass, _r.Rate, 12000, 0.7));
        // Skips the first 30 ms, where the attack may rightly contain high frequencies.
        int settled = _r.Rate * 3 / 100;
        float after = 0;
        for (int i = settled; i < air.Length; i++)
            after = Math.Max(after, Math.Abs(air[i]));
        // A level of 0.01 is 40 dB below full scale.
        Assert.True(after < 0.01f, $"{name}: {20 * Math.Log10(after):F0} dB spike past 12 kHz after its attack");
    }

    [Fact]
    public void Music_runs_over_its_seam_like_any_other_pair_of_samples()
    {
        var s = _r.Signals[ClipNames.Bgm];
        // Predict the first sample from the last two; the miss should be like the miss anywhere inside the loop.
        static double Miss(float a, float b, float c) => Math.Abs(c - (2 * b - a));
        // The guess extends a straight line: after 0.1 and 0.2 it expects 0.3, and the miss is the
        // distance from that. At the seam, the last two samples predict the first one, as they
        // would in looped playback.
        double seam = Miss(s[^2], s[^1], s[0]);
        // The first two samples have no two before them, so there are two fewer misses than
        // samples.
        var misses = new double[s.Length - 2];
        for (int i = 2; i < s.Length; i++)
            misses[i - 2] = Miss(s[i - 2], s[i - 1], s[i]);
        Array.Sort(misses);
        // The misses are sorted, so this index is their 99.9th percentile: the seam may be no
        // rougher than all but the roughest 0.1% of the loop.
        Assert.True(seam <= misses[(int)(misses.Length * 0.999)], $"seam miss {seam:F5}, 99.9% inside {misses[(int)(misses.Length * 0.999)]:F5}");

        // And the sound carries on across it: no gap, no swell, just the room still ringing from the end.
        int half = _r.Rate / 2;
        double end = SignalStats.Measure(s.AsSpan(s.Length - half)).RmsDb;
        double start = SignalStats.Measure(s.AsSpan(0, half)).RmsDb;
        // The half seconds on either side of the seam may differ by at most 6 dB, about a factor
        // of two in level.
        Assert.InRange(start - end, -6, 6);
        Assert.True(SignalStats.Measure(s.AsSpan(0, _r.Rate / 100)).Rms > 1e-3, "the loop should not open on silence");
    }

    [Fact]
    public void Music_never_drops_out_and_its_sections_differ()
    {
        var s = _r.Signals[ClipNames.Bgm];
        int window = 2 * _r.Rate;
        // Windows of two seconds follow one another without overlap, and a shorter remainder at
        // the end is not measured.
        for (int start = 0; start + window <= s.Length; start += window)
            Assert.True(SignalStats.Measure(s.AsSpan(start, window)).RmsDb > -35, $"quiet stretch at {start / (double)_r.Rate:F0} s");

        // The slices line up with the sections only while a section is eight bars long, so this
        // number must follow BackgroundTune.BarsPerSection.
        int section = Signal.Samples(BackgroundTune.BarSeconds * 8, _r.Rate);
        var spectra = Enumerable.Range(0, BackgroundTune.Sections.Count)
            .Select(i => FrequencyAnalysis.Average(s.AsSpan(i * section, section), 4096)).ToArray();
        for (int a = 0; a < spectra.Length; a++)
        {
            // Starts at a + 1, so each pair is compared once and no section is compared with
            // itself.
            for (int b = a + 1; b < spectra.Length; b++)
                Assert.True(Similarity(spectra[a], spectra[b]) < 0.985, $"sections {a} and {b} sound the same");
        }
    }

    [Fact]
    public void Music_stays_gentle()
    {
        var s = _r.Signals[ClipNames.Bgm];
        // Little above 2.5 kHz (no hiss, no harsh leads) and a peak-to-RMS that shows dynamics were not squashed.
        Assert.True(FrequencyAnalysis.Centroid(s, _r.Rate) < 1200);
        var stats = SignalStats.Measure(s);
        // Subtracting decibels gives the ratio of peak to RMS: 9 dB is about 2.8 times and 24 dB
        // about 16 times. Heavy compression would push it below the range.
        Assert.InRange(stats.PeakDb - stats.RmsDb, 9, 24);
    }

    [Fact]
    public void Each_fruit_has_its_own_thud()
    {
        var spectra = ClipNames.Pokes.ToDictionary(n => n, n => FrequencyAnalysis.Average(_r.Signals[n], 4096));
        foreach (string a in ClipNames.Pokes)
        {
            // The ordinal comparison keeps one order of each pair and drops a name paired with
            // itself.
            foreach (string b in ClipNames.Pokes.Where(b => string.CompareOrdinal(a, b) < 0))
                Assert.True(Similarity(spectra[a], spectra[b]) < 0.8, $"{a} and {b} sound alike");
        }

        // A thud is quick: nearly all of its energy is in the first fifth of a second, and its body sits low.
        foreach (string name in ClipNames.Pokes)
        {
            var s = _r.Signals[name];
            // The slice throws if the clip is shorter than a fifth of a second, so each hit must
            // last at least that long.
            double early = Energy(s.AsSpan(0, _r.Rate / 5));
            Assert.True(early / Energy(s) > 0.95, $"{name} rings on too long");
            Assert.InRange(FrequencyAnalysis.Centroid(s, _r.Rate), 100, 1500);
        }
    }

    [Fact]
    public void Sounds_are_what_they_name()
    {
        double Centroid(string n) => FrequencyAnalysis.Centroid(_r.Signals[n], _r.Rate);
        // Finds the strongest frequency between the two limits, so energy outside them cannot win.
        double Main(string n, double from, double to) => FrequencyAnalysis.PeakFrequency(_r.Signals[n], _r.Rate, from, to);

        // Failure buzzes low; the coin pings bright and high.
        Assert.True(Main(ClipNames.Fail, 40, 4000) < 250);
        Assert.True(Centroid(ClipNames.Fail) < 600);
        Assert.True(Main(ClipNames.CoinGet, 40, 8000) > 900);
        Assert.True(Centroid(ClipNames.CoinGet) > 1000);

        // Success and unlock chimes rise: the main pitch of the last notes is above that of the first. The unlock's
        // chime follows its latch click, so it is read from a little later.
        foreach (var (rising, from, to) in new[] { (ClipNames.Success, 0.0, 0.3), (ClipNames.Unlock, 0.14, 0.4) })
        {
            var s = _r.Signals[rising];
            // The offsets in the table count from where the sound begins, so silence at the start
            // does not shift the windows.
            int onset = Onset(s);
            double first = FrequencyAnalysis.PeakFrequency(s.AsSpan(onset + (int)(from * _r.Rate), 2048), _r.Rate, 200, 6000, 2048);
            // Uses twice as many samples as the first reading, which gives finer steps in
            // frequency. Both windows must fit inside the clip.
            double late = FrequencyAnalysis.PeakFrequency(s.AsSpan(onset + (int)(to * _r.Rate), 4096), _r.Rate, 200, 6000, 4096);
            // A ratio of 1.2 is just over three semitones (2^(3/12) ≈ 1.19), so measuring error
            // alone is unlikely to pass for a rise.
            Assert.True(late > first * 1.2, $"{rising}: {first:F0} Hz then {late:F0} Hz");
        }

        // The explosion is the biggest, lowest sound of all.
        Assert.True(Centroid(ClipNames.SplashExplosion) < Centroid(ClipNames.Shot));
        Assert.True(SignalStats.LoudestDb(_r.Signals[ClipNames.SplashExplosion], _r.Rate)
            > SignalStats.LoudestDb(_r.Signals[ClipNames.Button], _r.Rate));
    }

    [Fact]
    public void Effects_are_balanced_against_each_other_and_sit_over_the_music()
    {
        var loud = SoundBank.Names.ToDictionary(n => n, n => SignalStats.LoudestDb(_r.Signals[n], _r.Rate));
        // Limits each clip's loudest moment to a 15 dB span, music included.
        foreach (string name in SoundBank.Names)
            Assert.InRange(loud[name], -20, -5);

        var pokes = ClipNames.Pokes.Select(n => loud[n]).ToArray();
        Assert.True(pokes.Max() - pokes.Min() < 5, "one fruit's hit is much louder than another's");

        // At its play volume the music's loudest moment stays under the knife hit.
        double musicAtVolume = loud[ClipNames.Bgm] + 20 * Math.Log10(0.6);
        // A volume of 0.6 lowers the level by about 4.4 dB, so music that peaks at -10 dB is
        // compared as -14.4 dB.
        Assert.True(musicAtVolume < pokes.Average(), $"music {musicAtVolume:F1} dB against hits {pokes.Average():F1} dB");
    }

    [Fact]
    public void Clips_are_rendered_once_and_shared()
    {
        // Holds because the fixture's constructor waits for RenderAllAsync before any test starts.
        Assert.All(SoundBank.Names, n => Assert.True(_r.Bank.IsRendered(n)));
        Assert.Same(_r.Bank.Get(ClipNames.Shot), _r.Bank.Get(ClipNames.Shot));
        Assert.True(_r.Bank.TryGet(ClipNames.Fail, out var fail));
        Assert.Same(_r.Bank.Get(ClipNames.Fail), fail);
    }

    /// <summary>
    /// Names are case-sensitive: "bgm" is unknown although "BGM" is a clip. Get throws for an
    /// unknown name, while TryGet returns false and a null clip.
    /// </summary>
    [Theory]
    [InlineData("bgm")]
    [InlineData("Poke_Banana")]
    [InlineData("")]
    public void Unknown_names_are_reported_not_invented(string name)
    {
        Assert.False(SoundBank.Contains(name));
        Assert.False(_r.Bank.TryGet(name, out var clip));
        Assert.Null(clip);
        Assert.False(_r.Bank.IsRendered(name));
        Assert.Throws<KeyNotFoundException>(() => _r.Bank.Get(name));
    }

    /// <summary>
    /// Sums the squared samples. Each is widened to double before multiplying, so small values in a
    /// long clip are not lost to float rounding.
    /// </summary>
    private static double Energy(ReadOnlySpan<float> s)
    {
        double e = 0;
        foreach (float v in s)
            e += (double)v * v;
        return e;
    }

    /// <summary>
    /// Finds the first sample that reaches a tenth of the peak: with a peak of 0.5, the first at
    /// 0.05 or more. A silent signal gives 0, because nothing is below a threshold of zero.
    /// </summary>
    private static int Onset(float[] s)
    {
        float peak = SignalStats.Measure(s).Peak;
        int i = 0;
        while (i < s.Length && Math.Abs(s[i]) < peak * 0.1f)
            i++;
        return i;
    }

    /// <summary>Cosine similarity of two magnitude spectra: 1 for the same colour of sound.</summary>
    private static double Similarity(double[] a, double[] b)
    {
        // Divides the dot product by both lengths, so loudness cancels out and only the shape
        // counts: {1, 0} against {1, 1} gives 1 / √2 ≈ 0.71. Both spectra need the same number of
        // bins, which is why callers use one window size. An all-zero spectrum gives NaN, which
        // fails the callers' less-than checks.
        double dot = 0, na = 0, nb = 0;
        for (int i = 0; i < a.Length; i++)
        {
            dot += a[i] * b[i];
            na += a[i] * a[i];
            nb += b[i] * b[i];
        }
        return dot / Math.Sqrt(na * nb);
    }
}
