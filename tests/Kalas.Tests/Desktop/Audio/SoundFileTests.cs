/*
 * Checks the sound effects from three sides: the list of cues, the wave files in the source tree
 * and the recipes that generate them. The names must agree, each cue's audio must meet limits on
 * length, loudness and clean edges, and the files must match a fresh rendering. WavReader supplies
 * the samples, and Raylib's own reading of the same bytes is compared with it.
 */
using Kalas.Desktop.Audio;
using Kalas.Platform;
using Kalas.Sounds;
using Raylib_cs;

namespace Kalas.Tests.Desktop.Audio;

public sealed class SoundFileTests
{
    /// <summary>
    /// One case per enum value, so a new cue is tested without a change here.
    /// </summary>
    public static TheoryData<SoundCue> Cues => [.. Enum.GetValues<SoundCue>()];

    [Fact]
    public void Every_cue_has_its_file_and_every_file_a_cue()
    {
        // All three lists are sorted, so directory order does not matter, while a missing, extra
        // or doubled name in any of them fails.
        var cues = Enum.GetValues<SoundCue>().Select(SoundBank.FileName).Order().ToArray();
        var folder = Directory.GetFiles(SoundsFolder(), "*.wav").Select(Path.GetFileName).Order().ToArray();
        var made = SoundBook.All.Select(recipe => recipe.Name + ".wav").Order().ToArray();

        Assert.Equal(cues, folder);
        Assert.Equal(cues, made);
    }

    [Theory]
    [MemberData(nameof(Cues))]
    public void Each_sound_is_short_soft_and_clean(SoundCue cue)
    {
        var wav = WavReader.Read(SoundBank.Read(cue));
        // Dividing by 32768 maps 16-bit samples to the range -1 to just under 1, where 1 is 0 dB.
        var samples = wav.Samples.Select(s => s / 32768.0).ToArray();
        var peak = samples.Max(Math.Abs);

        Assert.Equal(1, wav.Format); // integer PCM
        Assert.Equal(16, wav.BitsPerSample);
        Assert.Contains(wav.Channels, new[] { 1, 2 });
        Assert.Contains(wav.SampleRate, new[] { 44100, 48000 });
        Assert.InRange(wav.Seconds, 0.03, 2.5);
        Assert.InRange(Decibels(peak), -30, -1);
        Assert.True(Decibels(Rms(samples)) > -45, $"{cue} is all but silent: {Decibels(Rms(samples)):0.0} dBFS RMS");
        // A sample at either end of the 16-bit range counts as clipping.
        Assert.DoesNotContain(wav.Samples, s => s is short.MaxValue or short.MinValue);

        // It starts and stops at silence, so it does not click, and its last 20 ms are the end of
        // a tail rather than a sound cut off.
        Assert.True(Math.Abs(samples[0]) < 0.002 && Math.Abs(samples[^1]) < 0.002, $"{cue} starts or ends on a step");
        // A fiftieth of the rate is 20 ms of frames, times the channels because their samples
        // alternate: 44100 Hz in stereo gives 882 × 2 = 1764 samples.
        var tail = samples[^(wav.SampleRate / 50 * wav.Channels)..];
        Assert.True(Decibels(Rms(tail)) < Decibels(peak) - 30, $"{cue} is cut off: its last 20 ms are at {Decibels(Rms(tail)):0.0} dBFS RMS");
    }

    [Fact]
    public void The_shipped_sounds_are_what_the_maker_makes()
    {
        foreach (var recipe in SoundBook.All)
        {
            var shipped = WavReader.Read(File.ReadAllBytes(Path.Combine(SoundsFolder(), recipe.Name + ".wav"))).Samples;
            var made = recipe.Render();

            // A last-digit difference in another machine's sine may round a sample the other way.
            Assert.Equal(made.Length, shipped.Length);
            // Zip stops at the shorter array, which is why the lengths are compared first.
            var worst = made.Zip(shipped, (a, b) => Math.Abs(a - b)).Max();
            Assert.True(worst <= 2, $"{recipe.Name}.wav differs from what tools/Kalas.Sounds makes by up to {worst}; run it again");
        }
    }

    [Theory]
    [MemberData(nameof(Cues))]
    public void Raylib_reads_each_sound_as_it_is_shipped(SoundCue cue)
    {
        var bytes = SoundBank.Read(cue);
        var ours = WavReader.Read(bytes);

        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        try
        {
            Assert.True(Raylib.IsWaveValid(wave));
            // A frame holds one sample per channel, so 2000 stereo samples make 1000 frames.
            Assert.Equal((uint)(ours.Samples.Length / ours.Channels), wave.SampleCount); // frames, despite the name
            Assert.Equal(16u, wave.SampleSize);
            Assert.Equal((uint)ours.SampleRate, wave.SampleRate);
            Assert.Equal((uint)ours.Channels, wave.Channels);
        }
        finally
        {
            // The wave lives in native memory that the garbage collector does not free, so it is
            // unloaded even when a check fails.
            Raylib.UnloadWave(wave);
        }
    }

    private static double Rms(double[] samples) => Math.Sqrt(samples.Average(x => x * x));

    /// <summary>
    /// A level of 0.1 gives -20. Pure silence gives negative infinity, which passes the tail check
    /// but fails the loudness check.
    /// </summary>
    private static double Decibels(double level) => 20 * Math.Log10(level);

    private static string SoundsFolder()
    {
        // Climbs from the test's output folder to the one holding Kalas.slnx, so the files checked
        // are those in the source tree.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kalas.slnx")))
            {
                return Path.Combine(dir.FullName, "src", "Kalas.Desktop", "Assets", "Sounds");
            }
        }

        throw new InvalidOperationException("The tests run outside the repository.");
    }
}
