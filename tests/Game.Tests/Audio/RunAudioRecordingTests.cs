using System.Buffers.Binary;
using Engine.Audio;
using Game.Tests.Floors;
using Game.Tests.Run;
using Game.Ui.Hud;
using Xunit.Abstractions;

namespace Game.Tests.Audio;

/// <summary>Ten seconds of a real run, mixed as a device would play them and written to a WAV file, then measured from the file.</summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class RunAudioRecordingTests(ITestOutputHelper output)
{
    private const int SECONDS = 10;
    private const float HEARD_RMS = 0.02f;
    // The quietest second (the draft's ducked music) is still music, not silence.
    private const float QUIETEST_SECOND_RMS = 0.005f;

    [Fact]
    public void Ten_seconds_of_play_with_music_and_events_are_heard_throughout_and_never_clip()
    {
        MixingSoundPlayer sink = null!;
        var run = new MainRun(beforeLoad: c =>
        {
            c.Assets.GetBool("floors.firstTimeUser").Value = false;
            c.Sounds = sink = new MixingSoundPlayer(c.Assets, c.Volumes);
        });
        // A fight, the floor cleared and its orbs pulled in, the gate, the draft, the next floor.
        run.Run(240);
        run.KillAllEnemies();
        run.Run(60);
        run.WalkIntoGate(run.Levels.CurrentLevel!.gates[0]);
        run.Run(60);
        run.Draft(InGameUI.instance.draftPanels[0].StoredId);
        while (sink.Output.Count < SECONDS * SoundSynth.SAMPLE_RATE) run.Run(1);

        string file = Path.Combine(AppContext.BaseDirectory, "recordings", "run-audio.wav");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        sink.Save(file);
        float[] samples = ReadPcm16(file);
        (float peak, float rms) = WaveLevels.Of(samples);
        float quietest = Enumerable.Range(0, SECONDS).Min(s => WaveLevels.Of(samples.AsSpan(s * SoundSynth.SAMPLE_RATE, SoundSynth.SAMPLE_RATE)).Rms);
        output.WriteLine($"{file}: {samples.Length / (float)SoundSynth.SAMPLE_RATE:0.00} s, peak {peak:0.000}, RMS {rms:0.000}, quietest second RMS {quietest:0.000}");

        Assert.True(peak < 1f, $"The mix clips: its peak is {peak}.");
        Assert.True(rms > HEARD_RMS, $"The mix is nearly silent: its RMS is {rms}.");
        Assert.True(quietest > QUIETEST_SECOND_RMS, $"A second of the mix is nearly silent: its RMS is {quietest}.");
        Assert.All(new[] { "hit", "death", "coin", "clear", "gate", "enter", "card", "banner" }, name => Assert.True(sink.Plays(name) > 0, $"'{name}' was not played."));
    }

    private static float[] ReadPcm16(string file)
    {
        byte[] wav = File.ReadAllBytes(file);
        var samples = new float[(wav.Length - WavFile.HEADER_BYTES) / 2];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(WavFile.HEADER_BYTES + i * 2)) / (float)short.MaxValue;
        }

        return samples;
    }
}
